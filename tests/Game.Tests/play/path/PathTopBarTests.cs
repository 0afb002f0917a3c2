/*
 * Runs the path level window inside a booted game and checks its top bar, booster buttons, win
 * streak effect, opening cover and gold roles. Each test sets the shared progress or inventory
 * first, starts a level through GameManager, then steps the UI host by frames until the window has
 * caught up. PathTopBarTests covers the plain window. The two gold classes boot under a manual
 * clock with the myth chest active: one follows a crown to its cell, the other looks for a deal
 * that starts the gold guide.
 */
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Flow;
using Game.Play.Path;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>The path level window's top bar and booster buttons in the booted game: hard badge, gold-item cell, win streak, button states.</summary>
public sealed class PathTopBarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case boots its own game.
    /// </summary>
    private readonly BootedGame _game = new();
    private readonly List<string> _sounds = new();

    public PathTopBarTests()
    {
        // Screen size and progress are static, so they are set here before a level can read them.
        // Five frames then let the home screen settle before sounds are recorded.
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
        Game.App.AudioManager.SoundPlayed += OnSound;
    }

    public void Dispose()
    {
        // The handler is detached before the game goes away, so that sounds played during its
        // disposal are not recorded.
        Game.App.AudioManager.SoundPlayed -= OnSound;
        _game.Dispose();
    }

    private void OnSound(string name, bool _) => _sounds.Add(name);

    /// <summary>
    /// Starts the level and steps ten frames so that its window is open when the caller reads
    /// Window. The return value is the running controller, checked to be the path one.
    /// </summary>
    private PathModeController Start(string level)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, level));
        _game.UI.Host.Step(10);
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    /// <summary>
    /// Looked up anew on each use, because starting a level again may change which window is
    /// current. It must not be read before a level has started.
    /// </summary>
    private static PathLevelWindow Window => ViewStack.Instance.GetWindow<PathLevelWindow>()!;

    [Theory]
    [InlineData("L001", false, null, null, PathLevelWindow.SafeTopPlain)]
    [InlineData("L006", true, "tbtydj_01", "Hard", PathLevelWindow.SafeTopHard)]
    [InlineData("L010", true, "tbtydj_02", "Super hard", PathLevelWindow.SafeTopHard)]
    public void The_hard_badge_and_the_board_area_follow_the_levels_hardness(string level, bool shown, string? icon, string? text, float safeTop)
    {
        Start(level);
        var view = Window.View;
        Assert.Equal(shown, view.Hard!.ActiveInHierarchy);
        Assert.Equal(safeTop, view.GameSafeArea!.OffsetMax.Y);
        // With the badge hidden, its icon and text do not matter, and the null expectations in the
        // first row are not compared.
        if (!shown) return;
        Assert.Equal(icon, view.ImgHardIcon!.Sprite?.Name);
        Assert.Equal(text, view.TxtHard!.Value);
    }

    /// <summary>
    /// The reference shape is 1080x1920, about 1.78 times as high as wide. 540x960 has the same
    /// ratio, 720x960 is only 1.33, and 540x1170 is about 2.17, which is the one case that uses the
    /// lower row.
    /// </summary>
    [Theory]
    [InlineData(540, 960, PathLevelWindow.PropsY)] // the reference shape itself
    [InlineData(720, 960, PathLevelWindow.PropsY)] // wider
    [InlineData(540, 1170, PathLevelWindow.PropsYTall)] // a tall phone
    public void The_booster_row_sits_lower_on_a_screen_taller_than_the_reference_shape(int width, int height, float y)
    {
        // The size has to be in place before the level starts, since the window picks the row's
        // position when it opens.
        Engine.Screen.SetSize(width, height);
        _game.UI.Host.Step(2);
        var c = Start("L001");
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), c.referenceSize);
        Assert.Equal(new System.Numerics.Vector2(0, y), Window.View.Props!.AnchoredPosition);
        // The next level's open reads the screen again (a desktop window can change between levels).
        GameManager.Instance.EndLevel(true);
        _game.UI.Host.Step(5);
        var wasTall = y == PathLevelWindow.PropsYTall;
        // The second level gets the opposite shape. A tall case becomes a 1170x1170 square and
        // expects PropsY; a 540x960 case becomes 540x1080, twice as high as wide, and expects
        // PropsYTall.
        if (wasTall) Engine.Screen.SetSize(height, height);
        else Engine.Screen.SetSize(width, width * 2);
        _game.UI.Host.Step(2);
        Start("L001");
        Assert.Equal(new System.Numerics.Vector2(0, wasTall ? PathLevelWindow.PropsY : PathLevelWindow.PropsYTall), Window.View.Props!.AnchoredPosition);
    }

    [Fact]
    public void A_booster_button_shows_the_price_of_one_with_none_held_the_count_when_held_and_the_lock_before_its_level()
    {
        // Adding the negative of the current count brings the shuffle booster to zero, whatever
        // the game starts with.
        Inventory.AddItem("I0003", -Inventory.GetItemCount("I0003"), "test");
        // This is the config record the game itself reads, so the new unlock level must be set
        // before L001 starts and be put back at the end of the test.
        var config = Inventory.GetItemConfig("I0001")!;
        config.Unlock = "L005";
        Start("L001");
        var b = Window.Boosters;
        // Locked: the lock shows, the button cannot be pressed, and neither badge shows.
        Assert.True(b["I0001"].View.Lock!.ActiveSelf);
        Assert.False(b["I0001"].View.Button!.Interactable);
        Assert.False(b["I0001"].View.BuyItem!.ActiveSelf || b["I0001"].View.NumBg!.ActiveSelf);
        // None held: the price of one; held: the count.
        Assert.True(b["I0003"].View.BuyItem!.ActiveSelf);
        Assert.False(b["I0003"].View.NumBg!.ActiveSelf);
        // The price is formatted with the invariant culture, so the comparison does not depend on
        // the machine's language settings.
        Assert.Equal(Inventory.GetBuyCost("I0003", 1).ToString(System.Globalization.CultureInfo.InvariantCulture), b["I0003"].View.Cost!.Value);
        Assert.True(b["I0004"].View.NumBg!.ActiveSelf);
        Assert.False(b["I0004"].View.BuyItem!.ActiveSelf);
        // Blocking is kept only while unlocked.
        b["I0001"].SetBlocked(true);
        b["I0004"].SetBlocked(true);
        // Both buttons were asked to block. The locked I0001 drops the request and the unlocked
        // I0004 keeps it.
        Assert.Equal((false, true), (b["I0001"].Blocked, b["I0004"].Blocked));

        // Pressing the shuffle with none held opens the buy popup, with the button's sound.
        _sounds.Clear();
        // I0003 was emptied above, so this press has nothing to spend and leads to the popup. The
        // sound list was cleared just before, so the sound found must come from this press.
        _game.Tap(Window.View.Refresh);
        _game.UI.Host.Step(2);
        Assert.True(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        Assert.Contains("sound_Refresh", _sounds);
        config.Unlock = "";
    }

    [Fact]
    public void A_press_while_a_shuffle_is_under_way_is_ignored_without_a_sound()
    {
        var c = Start("L004");
        // A successful shuffle leaves an operation pending for some frames. No frame is stepped
        // before the presses below, so they fall inside that time.
        Assert.True(c.UseBooster("I0003"));
        Assert.True(c.Player!.GetPendingOperationCount(BoardOperationKey.Shuffle) > 0);
        // The count is compared again after the presses, which shows that an ignored press costs
        // no booster.
        var held = Inventory.GetItemCount("I0001");
        _sounds.Clear();
        Window.OnTipClick();
        Window.OnRefreshClick();
        Assert.DoesNotContain("sound_tips", _sounds);
        Assert.DoesNotContain("sound_Refresh", _sounds);
        Assert.Equal(held, Inventory.GetItemCount("I0001"));
    }

    /// <summary>
    /// The freed boosters add up as the streak grows: one win frees I0001, two also free I0004, and
    /// four also free I0003.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "I0001" })]
    [InlineData(2, new[] { "I0001", "I0004" })]
    [InlineData(4, new[] { "I0001", "I0004", "I0003" })]
    public void The_win_streak_sends_a_star_to_each_booster_it_made_free_and_the_buttons_then_show_their_free_mark(int streak, string[] freed)
    {
        // The streak must be set before the level starts, because the window decides on opening
        // whether to show the effect.
        LevelProgress.Data.CrownStreak = streak;
        Start("L004");
        var window = Window;
        Assert.True(window.WinStreakShown);
        // One sound_freeItem is counted per landing star, so a streak of 2 must give two arrivals.
        var arrivals = 0;
        Game.App.AudioManager.SoundPlayed += (n, _) => { if (n == "sound_freeItem") arrivals++; };
        // The free marks wait for the stars.
        Assert.All(freed, id => Assert.False(window.Boosters[id].View.WinStreak!.ActiveSelf));
        // The start is awaited first. Waiting only for the end would succeed at once, as the
        // effect is not yet playing when the level opens.
        Assert.True(_game.UI.Host.StepUntil(() => window.WinStreakPlaying, 120), "the effect did not start");
        _game.UI.Host.StepUntil(() => !window.WinStreakPlaying, 600);
        Assert.False(window.WinStreakPlaying, "the effect did not end");
        Assert.Equal(freed.Length, arrivals);
        // The boosters that were not freed are checked too. With a streak of 1, I0001 shows the
        // free mark while I0003 and I0004 show their counts.
        foreach (var id in new[] { "I0001", "I0003", "I0004" })
        {
            var b = window.Boosters[id];
            Assert.Equal(freed.Contains(id), b.View.WinStreak!.ActiveSelf);
            // A free booster shows no badge; the others their count.
            Assert.Equal(!freed.Contains(id), b.View.NumBg!.ActiveSelf);
        }
    }

    [Fact]
    public void The_level_opens_from_behind_a_cover_that_fades_in_a_second_and_lets_taps_through()
    {
        // Start is not used here because it steps ten frames, and the cover has to be seen on the
        // first one.
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L004"));
        _game.UI.Host.Step();
        var fade = ViewStack.Instance.GetWindow<Game.UI.Widgets.FadeWindow>();
        Assert.True(fade is { IsOpen: true }, "no cover over the level's start");
        // The image does not catch pointer hits, so a player can tap the board while the cover is
        // still fading.
        Assert.False(fade!.View.FadeImage!.RaycastTarget);
        Assert.True(fade.View.FadeImage.Color.A > 0.5f, "the cover was not up at the start");
        // Halfway through the fade the cover must still be open but visibly thinner. The bounds
        // are loose so that the exact fade curve does not matter.
        _game.UI.Host.Step(30);
        Assert.True(fade.IsOpen);
        Assert.True(fade.View.FadeImage.Color.A < 0.75f, "the cover did not fade");
        Assert.True(_game.UI.Host.StepUntil(() => !fade.IsOpen, 60), "the cover stayed after its second");
        // The cover is the shared fade: it takes taps again for whoever opens it next.
        Assert.True(fade.View.FadeImage.RaycastTarget);
    }

    [Fact]
    public void No_streak_plays_no_effect()
    {
        // Even at a streak of zero the window is given thirty frames, in case an effect would
        // start late.
        LevelProgress.Data.CrownStreak = 0;
        Start("L004");
        Assert.False(Window.WinStreakShown);
        _game.UI.Host.Step(30);
        Assert.False(Window.WinStreakPlaying);
    }

    [Fact]
    public void A_level_without_gold_roles_hides_the_gold_cell_and_introduces_nothing()
    {
        Start("L004");
        // The wait gives an introduction popup time to appear, so its absence means more than that
        // it had not opened yet.
        _game.UI.Host.Step(30);
        Assert.False(Window.View.Gold!.ActiveInHierarchy);
        Assert.False(ViewStack.Instance.IsOpen<MythChestIntroPopup>());
    }
}

/// <summary>The gold-item cell of the path top bar while the myth chest runs, in the booted game.</summary>
public sealed class PathGoldCellTests : IDisposable
{
    private readonly BootedGame _game;
    /// <summary>
    /// Events depend on the date. This clock is pinned to the start day of the events fixture,
    /// which makes the myth chest active on whatever day the tests run.
    /// </summary>
    private readonly Game.Tests.App.ManualClock _clock = new(Game.Tests.Events.EventsFixture.Start);

    public PathGoldCellTests()
    {
        // The world's clock is tied to the manual one before boot, so that the game never sees the
        // real date while it starts.
        _game = new BootedGame(beforeBoot: () => Engine.World.Current.Clock.Follow(_clock));
        Engine.Screen.SetSize(540, 960);
        // Progress is moved on before the refresh, since Refresh works out the running activities
        // from the state it finds.
        LevelProgress.Data.CurrentLevelName = "SH002";
        Game.Events.ActivityManager.Instance.Refresh(true);
        _game.UI.Host.Step(5);
        // Activities may queue popups on the home screen. The queue is emptied and the open
        // windows are closed, except the main and effects windows, so that nothing stands before
        // the level. ToList is needed because closing a window can change the collection being
        // read.
        Game.App.ActionQueue.Clear();
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tapped_gold_role_sends_its_crown_to_the_gold_cell_which_counts_the_runs_crowns()
    {
        Assert.True(Game.Events.MythChestManager.IsActive());
        LevelProgress.Data.CurrentLevelName = "L011";
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L011"));
        _game.UI.Host.Step(10);
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        // (The boat race's home popup queued on this day is skipped in a level and holds nothing up.)
        _game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<MythChestIntroPopup>(), 120);
        Assert.True(ViewStack.Instance.IsOpen<MythChestIntroPopup>(), "the gold items were not introduced; the queue is at " + Game.App.ActionQueue.Instance?.Current?.reason);
        // While the picture pops a block takes the taps; then a tap anywhere closes it.
        Assert.True(ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.View.Block!.ActiveSelf);
        // The wait matters: a tap made while the block is active would not reach the mask button,
        // and the popup would stay open.
        _game.UI.Host.StepUntil(() => !ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.View.Block!.ActiveSelf, 120);
        _game.Tap(ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.View.MaskBtn);
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<MythChestIntroPopup>());
        Assert.True(window.View.Gold!.ActiveInHierarchy);
        Assert.Equal("x0", window.View.Gold.Transform.Find("TxtNum")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);

        // The stage reports a gold role leaving the board (its tap) to the controller.
        var gold = c.currentStage!.AllRoles.First(r => r.Data.isGold);
        c.OnGoldCollected(gold);
        // The crown is counted as in flight at once, but the cell's number changes on landing.
        // GoldInFlight falling back to zero is therefore the signal to read the count.
        Assert.Equal(1, window.GoldInFlight);
        _game.UI.Host.StepUntil(() => window.GoldInFlight == 0, 120);
        Assert.Equal(1, window.GoldItemCount);
        Assert.Equal("x1", window.View.Gold.Transform.Find("TxtNum")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        // Landing, the crown sparkles and bursts over the cell, drawn on the effects layer over the windows.
        var cell = window.View.Gold.Transform.Position;
        var at = new System.Numerics.Vector3(cell.X, cell.Y, 0);
        var layer = Game.Economy.EffectsLayers.Current!.Other!;
        _game.UI.Host.Step(2); // the effects start their particles on their first frame
        // Looks through the effects layer for a running effect: an active child whose name starts
        // with the given text, at the cell's position, with at least one live particle. The
        // position test keeps effects playing elsewhere from passing.
        bool Playing(string name)
        {
            for (var i = 0; i < layer.ChildCount; i++)
            {
                var t = layer.GetChild(i);
                if (!t.GameObject.ActiveSelf || !t.GameObject.Name.StartsWith(name, StringComparison.Ordinal)) continue;
                if (System.Numerics.Vector3.Distance(t.Position, at) < 0.01f && t.GameObject.GetComponent<Engine.UI.UIParticleSystem>() is { ParticleCount: > 0 }) return true;
            }
            return false;
        }
        Assert.True(Playing("ui_sparkle"), "no sparkle over the gold cell");
        Assert.True(Playing("ui_burst"), "no burst over the gold cell");
        // The effects layer draws above the level window, so the cell's pill does not hide them.
        var effects = ViewStack.Instance.GetWindow<EffectsWindow>()!;
        // Layers are compared by their sorting values, because their names say nothing about
        // drawing order.
        Assert.True(Engine.UI.SortingLayers.GetLayerValueFromName(effects.SortingLayerName) > Engine.UI.SortingLayers.GetLayerValueFromName(window.SortingLayerName));
    }

}

/// <summary>The first level that deals gold roles teaches them once, in the booted game with guides on.</summary>
public sealed class PathGoldGuideTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly Game.Tests.App.ManualClock _clock = new(Game.Tests.Events.EventsFixture.Start);

    public PathGoldGuideTests()
    {
        // Guides are switched on for this game. The myth chest still needs the pinned clock, as in
        // the gold cell tests.
        _game = new BootedGame(levelGuides: true, beforeBoot: () => Engine.World.Current.Clock.Follow(_clock));
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data.CurrentLevelName = "SH002";
        Game.Events.ActivityManager.Instance.Refresh(true);
        _game.UI.Host.Step(5);
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Stuck_gold_roles_are_brought_into_the_open_and_the_guide_points_at_one_with_its_text()
    {
        Assert.True(Game.Events.MythChestManager.IsActive());
        LevelProgress.Data.CurrentLevelName = "L007";
        // Deals differ by seed; the guide shows for a deal with a gold role stuck behind others.
        for (var seed = 1; seed <= 12; seed++)
        {
            // The setting is raised before each start so that an earlier pass cannot have used the
            // guide up. Tapping the target must leave it false.
            Game.Server.GameSettings.SetValue("GM071", true);
            // A controller left from the pass before takes the seed before StartLevel, in time for
            // the deal. On the first pass there may be none, so the type test guards the access.
            if (GameManager.Instance.Controller is PathModeController old) old.Seed = seed;
            Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L007"));
            _game.UI.Host.Step(10);
            var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
            c.Seed = seed;
            var stage = c.currentStage!;
            if (stage.GoldGuideRunning)
            {
                Assert.True(ViewStack.Instance.IsOpen<GuideWindow>());
                // The shown texts are joined into one string, so the phrase is found whichever
                // label holds it.
                Assert.Contains("crowned animal", _game.ShownTexts().Aggregate("", (a, b) => a + " " + b));
                var target = stage.GuideTarget;
                Assert.NotNull(target);
                Assert.True(target!.Data.isGold && target.State == Game.Play.Path.ElementState.Open);
                // Only the gold role answers while the guide runs; its tap ends the guide.
                var other = stage.BoardRoles.FirstOrDefault(r => !ReferenceEquals(r, target) && r.State == Game.Play.Path.ElementState.Open && r.Container is null);
                // The deal may have no second open role outside a container. In that case this
                // check is skipped and only the target's tap is tested.
                if (other is not null) Assert.False(c.Tap(other));
                Assert.True(c.Tap(target));
                _game.UI.Host.Step(3);
                Assert.False(stage.GoldGuideRunning);
                Assert.False(ViewStack.Instance.IsOpen<GuideWindow>());
                Assert.False(Game.Server.GameSettings.GetValue("GM071", true));
                return;
            }
            // The level is ended and ten frames pass, so that the next StartLevel begins from the
            // home screen.
            GameManager.Instance.EndLevel();
            _game.UI.Host.Step(10);
        }
        // Reaching this point means no guide was tested, which must fail rather than pass
        // silently.
        Assert.Fail("no deal of twelve seeds had a stuck gold role");
    }
}
