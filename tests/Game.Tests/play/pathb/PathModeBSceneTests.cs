/*
 * Plays whole path levels in the booted game and checks what the player would meet: which
 * controller serves a level, stage changes, winning, losing and reviving, leaving early, and
 * refused clicks. ModeBDriver boots the game in mode B, and its Start returns once the first stage
 * takes taps; tests that call StartLevel themselves must wait or look at the state before that.
 * Clicks go through the screen and camera, while direct calls to OnItemTapped are used where the
 * test must stop at an exact moment. GameManager, ViewStack and LevelProgress are shared static
 * state, so the order of starting, stepping and ending matters.
 */
using Engine;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Play.PathB;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>The booted game with path levels on the twin board, played by clicks at the items on the screen.</summary>
public sealed class PathModeBSceneTests : IDisposable
{
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_registry_serves_path_levels_with_mode_a_by_default_and_mode_b_when_set()
    {
        var manager = GameManager.Instance;
        // The driver has already chosen B, so A is set by hand here; the default itself is read
        // from a fresh registry at the end.
        manager.Modes.PathMode = PathModeChoice.A;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        Assert.IsType<PathModeController>(manager.Controller);
        manager.EndLevel(false);
        manager.Modes.PathMode = PathModeChoice.B;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L201"));
        var c = Assert.IsType<PathModeBController>(manager.Controller);
        Assert.Equal("PathModeBController", c.Name);
        // The board is drawn by a camera of its own, not the one tagged as main.
        Assert.NotEqual("MainCamera", c.BoardCamera!.GameObject.Tag);
        Assert.Equal(PathModeChoice.A, new ModeRegistry().PathMode);
    }

    [Fact]
    public void With_the_twin_board_chosen_play_on_the_home_screen_starts_the_current_level_on_it_and_a_win_leads_on_to_the_next()
    {
        // Empty progress makes L001 the current level; the home screen is refreshed afterwards so
        // that its button starts that one.
        LevelProgress.Data = new LevelProgressRecord();
        MainWindow.Instance!.Refresh();
        _game.UI.Host.Step(5);
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(3);
        var c = Assert.IsType<PathModeBController>(GameManager.Instance.Controller);
        Assert.Equal("L001", GameManager.Instance.CurrentLevel!.mapName);
        // The level was started by the button and not by Start, so the wait for the first stage
        // has to be done here.
        Assert.True(_game.UI.Host.StepUntil(() => ModeBDriver.Playable(c), 900));
        _game.Play(c, best: true, click: true);
        Assert.True(c.IsWon);
        _game.UI.Host.Step(60);
        _game.Tap(ViewStack.Instance.GetWindow<LevelWinWindow>()!.View.ContinueBtn);
        _game.UI.Host.Step(20);
        // An early level leads straight into the next one, on the twin board again.
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal("L002", LevelProgress.GetCurrentLevelName());
        Assert.IsType<PathModeBController>(GameManager.Instance.Controller);
        Assert.Equal("L002", GameManager.Instance.CurrentLevel!.mapName);
    }

    [Fact]
    public void Clicks_win_a_level_of_two_stages_the_new_stage_ending_where_the_old_stood()
    {
        var c = _game.Start("L204");
        Assert.True(ViewStack.Instance.IsOpen<LevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        var first = c.CurrentStage!;
        Assert.Equal("LevelNode_B2041", first.StageRoot!.Name);
        // Taken now as a value, since the first stage has left its place by the time the second is
        // shown.
        var firstRootWorld = first.StageRoot.Transform.Position;
        var sounds = _game.Sounds.Count;
        var item = ModeBDriver.Choose(c, true)!;
        _game.Click(c, item);
        // The tap is answered at once: the item is off the board, on its way, with a sound.
        Assert.DoesNotContain(item, first.BoardItems);
        Assert.True(c.HasPending(PathBOperationKind.Walk) || c.HasPending(PathBOperationKind.ToSlot));
        Assert.Contains("sound_click", _game.Sounds.Skip(sounds));
        var shown = new HashSet<int>();
        // NaN equals no real position, so the comparison below fails if the second stage is never
        // shown.
        var secondX = float.NaN;
        // Stage indices start at 0, so 1 is the second stage. Its position is read inside the
        // event, at the moment the stage counts as shown, to prove that the slide has ended by
        // then.
        c.StageShown += i =>
        {
            shown.Add(i);
            if (i == 1) secondX = c.CurrentStage!.StageRoot!.Transform.Position.X;
        };
        _game.Play(c, best: true, click: true);
        Assert.True(c.IsWon, "the level was not won");
        Assert.Contains(1, shown);
        Assert.Equal(firstRootWorld.X, secondX, 3);
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<LevelWinWindow>());
        // Once per stage won, and once more for the level.
        Assert.Equal(3, _game.Sounds.Count(s => s == "sound_game_win"));
        Assert.Empty(_game.Errors);
        Assert.Equal(LevelOutcome.Won, LevelRuns.Instance.Current!.Outcome);
        Assert.Equal("L204", LevelRuns.Instance.Current.LevelName);
    }

    [Fact]
    public void The_goods_models_go_back_to_the_pool_as_items_clear_and_the_level_ends_and_the_next_level_reuses_them()
    {
        var c = _game.Start("L204");
        // The list must be taken before play, because cleared items leave the stage and their
        // models could not be found through it afterwards.
        var models = ModelsOf(c.CurrentStage!);
        Assert.NotEmpty(models);
        _game.Play(c, best: true, click: true);
        Assert.True(c.IsWon, "the level was not won");
        GameManager.Instance.EndLevel(true);
        _game.UI.Host.Step(30);
        // Parked means alive, inactive and hanging under the pool's root; a destroyed model could
        // not be reused.
        Assert.All(models, m => Assert.True(!m.IsDestroyed && !m.ActiveSelf && m.Transform.Parent == ObjectPool.Instance.Root, $"{m.Name} was not parked"));
        var again = _game.Start("L204");
        // One shared object is enough, as the second start need not draw the same models from the
        // pool.
        Assert.True(ModelsOf(again.CurrentStage!).Intersect(models).Any(), "the next level built its goods anew");
    }

    /// <summary>
    /// Collects the waking, sleeping and grass models of every item; OfType drops the ones an item
    /// does not have.
    /// </summary>
    private static List<GameObject> ModelsOf(PathStageB stage) =>
        stage.AllItems.SelectMany(i => new[] { i.Models.wake, i.Models.sleep, i.Models.grass }).OfType<GameObject>().ToList();

    [Fact]
    public void Clicks_that_never_match_fill_the_bar_and_a_granted_revive_takes_three_back_to_the_row()
    {
        // Four kinds: the bar can fill with two of each and no triple.
        var c = _game.Start("L206");
        // With best off, the driver prefers kinds not yet in the bar and puts off those that
        // already have two. Three kinds could fill at most 6 slots without a triple; four can
        // reach 2 + 2 + 2 + 1 = 7.
        _game.Play(c, best: false, click: true);
        Assert.True(c.IsLost, "the bar never filled");
        _game.UI.Host.Step(20);
        var revive = ViewStack.Instance.GetWindow<ReviveWindow>();
        Assert.True(revive is { IsOpen: true });
        Assert.Equal(7, c.CurrentStage!.OccupiedSlotCount());
        Assert.Equal(1, LevelRuns.Instance.Current!.OutOfMoves);
        _game.Tap(revive!.View.FreeADBtn);
        _game.WatchAdvert();
        _game.UI.Host.Step(40);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        var stage = c.CurrentStage!;
        Assert.Equal(3, stage.HeldOut.Count);
        // Three of the seven items were taken out: 7 - 3 = 4.
        Assert.Equal(4, stage.OccupiedSlotCount());
        var window = ViewStack.Instance.GetWindow<LevelWindow>()!;
        Assert.Equal(3, window.ExtraItems.Count);
        // A held-out item clicked goes back into the bar.
        var back = stage.HeldOut[0];
        _game.Click(c, back);
        Assert.DoesNotContain(back, stage.HeldOut);
        // The stage lets go of the item at the click, but the window's row is checked after the
        // move has run its course.
        _game.Settle(c);
        Assert.Equal(2, window.ExtraItems.Count);
    }

    [Fact]
    public void Leaving_during_the_first_fade_or_a_stage_change_leaves_no_board_behind()
    {
        var manager = GameManager.Instance;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L204"));
        var c = (PathModeBController)manager.Controller!;
        // The parent of the stage roots is kept before leaving, so its children can still be
        // counted once the level has ended.
        var nodes = c.LevelNodes!;
        // No step has run since the start, so the level ends before its first stage can take taps.
        manager.EndLevel();
        _game.UI.Host.Step(120);
        Assert.Equal(0, nodes.Transform.ChildCount);
        Assert.False(ViewStack.Instance.IsOpen<LevelWindow>());
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());

        c = _game.Start("L204");
        nodes = c.LevelNodes!;
        var first = c.CurrentStage!;
        // HiddenAtWin stays below 0 until the stage is won. The loop taps the stage directly and
        // stops on that value, where Play would carry on into the next stage.
        for (var n = 0; n < 200 && first.HiddenAtWin < 0 && !c.IsLost; n++)
        {
            if (ModeBDriver.Playable(c) && ModeBDriver.Choose(c, true) is { } item) first.OnItemTapped(item);
            _game.UI.Host.StepUntil(() => first.HiddenAtWin >= 0 || (!c.HasAnyPending() && first.ArrivingCount == 0 && ModeBDriver.Awake(c).Count > 0), 600);
        }
        Assert.Equal(0, first.HiddenAtWin);
        // The next stage is being built or sliding in: leave now.
        _game.UI.Host.StepUntil(() => nodes.Transform.ChildCount == 2, 300);
        Assert.Equal(2, nodes.Transform.ChildCount);
        // Widths 7 and 6: the next stage is built half of both to the right, and taps wait until it has slid in.
        var next = first.Next!;
        Assert.Equal(6.5f, next.StageRoot!.Transform.LocalPosition.X, 3);
        _game.UI.Host.StepUntil(() => next.IsBuilt, 300);
        // Being built is not enough to be playable: input stays blocked during the slide.
        Assert.True(c.InputBlocked);
        var early = next.BoardItems.First(i => i.isAwake);
        // Calling the stage directly goes round the click handling, so this shows that the stage
        // refuses the tap by itself and keeps the item.
        next.OnItemTapped(early);
        Assert.Contains(early, next.BoardItems);
        manager.EndLevel();
        _game.UI.Host.Step(120);
        Assert.Equal(0, nodes.Transform.ChildCount);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_seed_set_after_the_start_fixes_the_deal()
    {
        // Writes the first stage's deal as text, ordered by cell so that the order of the list
        // plays no part, then ends the level to let the next start begin afresh. Start sets the
        // seed after StartLevel, which is the case under test.
        string Deal(int seed)
        {
            var c = _game.Start("L208", seed);
            var deal = string.Join(",", c.CurrentStage!.BoardItems.OrderBy(i => i.FirstCell().x).ThenBy(i => i.FirstCell().y).Select(i => i.id));
            GameManager.Instance.EndLevel(false);
            _game.UI.Host.Step(3);
            return deal;
        }
        Assert.Equal(Deal(3), Deal(3));
        // Without this, a deal that ignored the seed would pass the line above.
        Assert.NotEqual(Deal(3), Deal(4));
    }

    [Fact]
    public void A_click_on_a_sleeping_item_shakes_it_with_a_refusal_sound_and_changes_nothing()
    {
        var c = _game.Start("L202");
        var stage = c.CurrentStage!;
        var asleep = stage.BoardItems.First(i => !i.isAwake);
        var before = stage.SlotsInUse;
        var sounds = _game.Sounds.Count;
        _game.Click(c, asleep);
        Assert.Contains(asleep, stage.BoardItems);
        Assert.Equal(before, stage.SlotsInUse);
        Assert.False(c.HasAnyPending());
        // Single demands exactly one sound since the click, so an accepted tap's sound_click next
        // to the refusal would fail too.
        Assert.Equal("sound_unclickable", _game.Sounds.Skip(sounds).Single());
    }
}
