/*
 * Plays through what a new player meets: first wins, chests, the daily gift, queued home popups,
 * settings buttons, losing a life, an offline race and a change of language. Each test boots its
 * own game with empty progress, sets a level name where a feature depends on it, acts through taps
 * or the view stack, and steps frames until the result shows. Popups on the home screen share one
 * action queue, so tests about their order first wait until that queue is idle. StartLevel,
 * ScreenSpan and OfflineJoin hold the longer shared steps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>
/// What a new player meets in the first levels, in the booted game: rewards that add up, windows that do not overlap,
/// home popups that wait their turn, buttons that answer, and texts that follow the language.
/// </summary>
public sealed class NewPlayerTests : IDisposable
{
    private readonly BootedGame _game = new();

    public NewPlayerTests()
    {
        // A fixed portrait screen keeps positions the same from run to run; the raw press at (270,
        // 330) further down depends on it.
        Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// Hands out a condition that StepUntil asks again after stepping. The pattern also fails on a
    /// null queue, so a queue that does not exist yet counts as not idle.
    /// </summary>
    private Func<bool> QueueIdle => () => ActionQueue.Instance is { IsBusy: false, PendingCount: 0 };

    /// <summary>
    /// Takes two opposite corners of the rectangle, whose X values are its left and right edges in
    /// world space.
    /// </summary>
    private static (float Left, float Right) ScreenSpan(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.Transform).GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    /// <summary>
    /// Sets the current level before starting it, so that progress and the level played agree, then
    /// waits until the level is ready. The type check is exact and fails for any other mode's
    /// controller.
    /// </summary>
    private PathModeController StartLevel(string name)
    {
        LevelProgress.Data.CurrentLevelName = name;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, name));
        _game.UntilLevelReady();
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    [Theory]
    [InlineData("L002", false)]
    [InlineData("L005", false)]
    [InlineData("L008", true)]
    [InlineData("L010", true)]
    public void A_first_win_shows_its_coins_and_why_it_has_its_stars_and_Home_never_lies_under_Continue(string level, bool home)
    {
        var c = StartLevel(level);
        c.WinLevel();
        // The win window comes up some frames after the win, so it is fetched only after a second
        // and a half.
        _game.UI.Host.Step(90);
        var win = ViewStack.Instance.GetWindow<LevelWinWindow>();
        Assert.True(win is { IsOpen: true }, "no win window");
        Assert.Equal("50", win!.View.GoldNum!.Value);
        Assert.Contains(I18N.GetText("1767034000001"), _game.ShownTexts());
        Assert.Equal(home, win.View.HomeBtn!.GameObject.ActiveSelf);
        // With Home hidden there is nothing that could overlap, so the first two cases end here.
        if (!home) return;
        var (homeLeft, homeRight) = ScreenSpan(win.View.HomeBtn);
        var (nextLeft, nextRight) = ScreenSpan(win.View.ContinueBtn!);
        // Two spans are apart when one ends before the other begins, on either side. Touching
        // counts as apart: 0..100 beside 100..200 passes.
        Assert.True(homeRight <= nextLeft || nextRight <= homeLeft, $"Home {homeLeft}..{homeRight} and Continue {nextLeft}..{nextRight} overlap");
    }

    [Fact]
    public void A_chest_adds_its_coins_to_the_counter_only_as_they_land_after_collect_and_never_overruns()
    {
        var entry = MainWindow.Instance!.StarChest!;
        // Progress is raised before the entry refreshes, so that the tap below finds a chest it
        // can open.
        LevelProgress.AddStarChestProgress(10);
        PlayerResourcesModel.Instance.star_chest_progress = -1;
        entry.Refresh(Array.Empty<object?>());
        // Two amounts are compared from here on: the counter the player sees and the gold in the
        // player data. They start equal, and the chest must move them at different times.
        var shown = PlayerResourcesModel.Instance.gold;
        var before = PlayerData.Data.Gold;
        Assert.Equal(before, shown.Value);

        _game.Tap(entry.Object!.GetComponent<Button>());
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 600), "no chest window");
        _game.UI.Host.Step(60);
        // The gold is already stored while the window is still open, yet the visible counter has
        // to stay at the old amount until collect.
        var stored = PlayerData.Data.Gold;
        Assert.True(stored > before, "the chest paid no coins");
        Assert.Equal(before, shown.Value);

        _game.Tap(ViewStack.Instance.GetWindow<ChestOpenWindow>()!.View.CollectBtn);
        var highest = shown.Value;
        var rises = 0;
        // Looks at the counter after each single frame, because an overshoot that corrects itself
        // would be missed by checking the end alone. More than one rise shows that the coins count
        // in by steps: 100 to 150 in one jump would give a single rise and fail.
        for (var i = 0; i < 600; i++)
        {
            var last = shown.Value;
            _game.UI.Host.Step();
            if (shown.Value > last) rises++;
            highest = Math.Max(highest, shown.Value);
        }
        Assert.True(highest <= stored, $"the counter ran to {highest} past {stored}");
        Assert.Equal(stored, shown.Value);
        Assert.True(rises > 1, "the coins did not count in as they landed");
    }

    [Fact]
    public void A_chest_closed_without_collect_still_leaves_the_counter_right()
    {
        var entry = MainWindow.Instance!.StarChest!;
        LevelProgress.AddStarChestProgress(10);
        PlayerResourcesModel.Instance.star_chest_progress = -1;
        entry.Refresh(Array.Empty<object?>());
        _game.Tap(entry.Object!.GetComponent<Button>());
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 600), "no chest window");
        // Closing skips the coin flight that would bring the counter up, so it has to catch up
        // with the stored gold by itself within five frames.
        ViewStack.Instance.Close<ChestOpenWindow>();
        _game.UI.Host.Step(5);
        Assert.Equal(PlayerData.Data.Gold, PlayerResourcesModel.Instance.gold.Value);
    }

    [Fact]
    public void Claiming_the_daily_gift_veils_the_day_in_a_rounded_tile_and_takes_the_badge_down()
    {
        LevelProgress.Data.CurrentLevelName = "L004";
        // Single throws unless exactly one daily gift entry is registered, so a missing or doubled
        // entry fails here.
        var entry = FuncEntryManager.Instance.Entries.Values.OfType<DailyGiftEntry>().Single();
        Assert.True(entry.CheckRedPoint());
        Assert.Equal(1, entry.RedPointValue);
        var window = ViewStack.Instance.Open<DailyGiftWindow>()!;
        _game.UI.Host.Step(30);
        var day = window.View.Days[0]!;
        // The tap claims the first day. The veil over it must then be active, and the badge goes
        // from 1 to 0 while the window is still open.
        _game.Tap(day.Button);
        _game.UI.Host.Step(5);
        Assert.True(day.Get!.ActiveSelf);
        var veil = day.Get.GetComponent<Image>()!;
        // A sliced image keeps its corners unstretched at any size; a plain one would distort the
        // rounding of the tile.
        Assert.Equal(ImageType.Sliced, veil.Type);
        Assert.Equal("white_rect", veil.Sprite?.Name);
        Assert.Equal(0, entry.RedPointValue);
    }

    [Fact]
    public void A_home_popup_waits_while_a_press_is_held_and_never_times_out_behind_an_open_window()
    {
        // Popups left over from the boot would hold the queue's turn, and the one below would then
        // wait for them and not for the press.
        Assert.True(_game.UI.Host.StepUntil(QueueIdle, 600), "the home queue never settled");
        // A press on the sea under the area title, where nothing takes taps, held across the popup's turn.
        _game.Pointer.PressAt(new Vector2(270, 330));
        var ran = false;
        // The first function starts the popup and the second says when it is done. Done is true at
        // once here, so only the held press can delay the start.
        ActionQueue.Enqueue(() => ran = true, () => true, "held");
        _game.UI.Host.Step(5);
        Assert.False(ran, "a popup started under a held press");
        _game.Pointer.Release();
        _game.UI.Host.Step(2);
        Assert.True(ran, "the popup never started after the press");

        var next = false;
        // The gift counts as done only once its window is closed, which must keep the entry behind
        // it waiting.
        ActionQueue.Enqueue(() => ViewStack.Instance.Open<DailyGiftWindow>(), () => ViewStack.Instance.IsClosed<DailyGiftWindow>(), "gift");
        ActionQueue.Enqueue(() => next = true, () => true, "next");
        // Ninety frames of half a second make 45 seconds of game time, enough for a time limit on
        // the queue to show itself.
        _game.UI.Host.Step(90, 0.5f);
        Assert.True(ViewStack.Instance.IsOpen<DailyGiftWindow>());
        Assert.False(next, "the next popup came in over the open one");
        ViewStack.Instance.Close<DailyGiftWindow>();
        _game.UI.Host.Step(3);
        Assert.True(next);
        Assert.DoesNotContain(_game.Logged, line => line.Contains("QueueMgr", StringComparison.Ordinal));
    }

    [Fact]
    public void A_home_popup_queued_before_a_level_waits_for_the_home_screen_instead_of_opening_over_the_level()
    {
        Assert.True(_game.UI.Host.StepUntil(QueueIdle, 600), "the home queue never settled");
        var c = StartLevel("L002");
        // The gate's own condition is always true here, so the running level is the only thing
        // that can hold the offer back.
        HomeQueueGate.Enqueue(() => true, () => ViewStack.Instance.Open<RemoveAdOfferWindow>(), () => ViewStack.Instance.IsClosed<RemoveAdOfferWindow>(), "offer");
        _game.UI.Host.Step(60);
        Assert.False(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>(), "the offer opened over the level");
        Assert.True(c.IsPlaying);
        // Ending the level leads home, and the same queued offer must then open without being
        // queued again.
        GameManager.Instance.EndLevel();
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<RemoveAdOfferWindow>(), 600), "the offer never came on the home screen");
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
    }

    [Fact]
    public void The_rename_offer_of_the_rankings_comes_over_them_not_under()
    {
        Assert.True(_game.UI.Host.StepUntil(QueueIdle, 600), "the home queue never settled");
        var rank = ViewStack.Instance.Open<RankWindow>()!;
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<NameEditWindow>(), 120), "no rename offer");
        var name = ViewStack.Instance.GetWindow<NameEditWindow>()!;
        // The canvas with the higher sorting order is drawn on top, so the comparison must be
        // strict.
        Assert.True(name.GetCanvas()!.SortingOrder > rank.GetCanvas()!.SortingOrder, "the rename offer lies under the rankings");
    }

    [Theory]
    [InlineData("Clear", SettingsWindow.ClearUnavailableKey)]
    [InlineData("Contact", SettingsWindow.ContactUnavailableKey)]
    [InlineData("Login", SettingsWindow.LoginUnavailableKey)]
    [InlineData("Terms", SettingsWindow.TermsUnavailableKey)]
    [InlineData("Privacy", SettingsWindow.PrivacyUnavailableKey)]
    public void A_settings_button_with_nothing_behind_it_says_so(string button, string key)
    {
        // No page addresses in this game: Terms and Privacy have nothing to open, and nothing is launched.
        var world = _game.UI.Host.World;
        // Replaces the links system with one that only counts launches, so a tap can open no page
        // and the count proves that none was tried.
        if (world.GetSystem<ProfileLinks>() is { } links) world.RemoveSystem(links);
        var launched = 0;
        world.AddSystem(new ProfileLinks { Launch = _ => launched++ });
        _game.Tap(MainWindow.Instance!.View.Setting);
        _game.UI.Host.Step(20);
        var settings = ViewStack.Instance.GetWindow<SettingsWindow>();
        Assert.True(settings is { IsOpen: true });
        var view = settings!.View;
        // Privacy is the default arm, so a new case whose name has no arm of its own would tap the
        // privacy button.
        var target = button switch
        {
            "Clear" => view.ClearBtn,
            "Contact" => view.ContactBtn,
            "Login" => view.LoginBtn,
            "Terms" => view.TermsBtn,
            _ => view.PrivacyBtn,
        };
        // The message must be absent before the tap; otherwise finding it afterwards would not
        // show that the tap brought it up.
        Assert.DoesNotContain(I18N.GetText(key), _game.ShownTexts());
        _game.Tap(target);
        _game.UI.Host.Step(10);
        Assert.Contains(I18N.GetText(key), _game.ShownTexts());
        Assert.Equal(0, launched);
    }

    [Fact]
    public void Giving_up_is_said_to_cost_a_life_and_the_failed_window_says_one_was_lost()
    {
        // Read before the level starts, so the final count covers the whole way from entering the
        // level to giving up.
        var lives = PlayerData.GetLives();
        StartLevel("L004");
        // The callback ignores the answer, so the life lost below is taken by the game's own
        // give-up path.
        ViewStack.Instance.Open<ReviveWindow>((Action<bool>)(_ => { }));
        _game.UI.Host.Step(30);
        Assert.Contains(I18N.GetText(LevelLoss.GiveUpCostsLifeKey), _game.ShownTexts());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.GiveUp();
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<LevelFailedWindow>());
        Assert.Contains(I18N.GetText(LevelLoss.LifeLostKey), _game.ShownTexts());
        Assert.Equal(lives - 1, PlayerData.GetLives());
    }

    [Fact]
    public void The_boat_race_says_it_is_offline_on_its_own_line_not_over_its_picture()
    {
        LevelProgress.Data.CurrentLevelName = "L006";
        var race = new Game.Tests.App.ManualClock(Game.Tests.Events.EventsFixture.Start);
        // The world takes its time from the event clock before the activities refresh, so the
        // refresh judges the race by the fixture's start time.
        World.Current.Clock.Follow(race);
        Game.Events.ActivityManager.Instance.Refresh(true);
        OfflineJoin(race);
    }

    /// <summary>
    /// Joins the race with no server to answer and waits for the popup to say so. Expects the race
    /// to be on offer and not yet joined, and the world to follow the given clock, which it moves
    /// itself.
    /// </summary>
    private void OfflineJoin(Game.Tests.App.ManualClock clock)
    {
        Assert.True(_game.UI.Host.StepUntil(QueueIdle, 600), "the home queue never settled");
        Assert.Equal(Game.Events.ActivityState.NotJoined, Game.Events.BoatRaceManager.GetState());
        // The popup may already have come up through the home queue, so an open one is used before
        // another is opened.
        var popup = ViewStack.Instance.GetWindow<Game.Events.BoatRaceLevelPopup>() is { IsOpen: true } open ? open : ViewStack.Instance.Open<Game.Events.BoatRaceLevelPopup>(true)!;
        _game.UI.Host.Step(30);
        Assert.Equal(I18N.GetText(Game.Events.BoatRaceLevelPopup.DescriptionKey), popup.DescriptionText);
        _game.Tap(popup.View.BtnStart);
        var offline = I18N.GetText(Game.Events.EventTexts.OfflineKey);
        // The game's clock runs with the frames, so the unanswered join can time out; the refused connection itself comes
        // back on the machine's own time, later on a machine busy with the tests beside this one.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Ends on the offline text or after 30 seconds of machine time; the frame limit is set so
        // high that it plays no part. Both ends return true, so the text is compared once more to
        // tell success from running out of time.
        Assert.True(_game.UI.Host.StepUntil(() =>
        {
            // The manual clock moves only when told to, so each pass adds one frame's time; the
            // short sleep gives the connection real time to fail.
            clock.Advance(1 / 60.0);
            if (popup.DescriptionText == offline) return true;
            if (watch.Elapsed.TotalSeconds > 30) return true;
            Thread.Sleep(1);
            return false;
        }, int.MaxValue) && popup.DescriptionText == offline, "the failed join was not told: " + popup.DescriptionText + " state " + popup.ShownState + " race " + Game.Events.BoatRaceManager.GetState() + " joining " + Game.Events.BoatRaceManager.IsJoining);
        Assert.Equal(0, popup.ShownState);
        // Exactly one shown text may carry the message, so a second copy elsewhere on the screen
        // fails the test.
        Assert.Equal(1, _game.ShownTexts().Count(t => t == offline));
    }

    [Fact]
    public void The_level_number_the_build_tip_and_the_area_name_follow_a_change_to_French()
    {
        // Past the level at which buildings open, so the build tip and the area's title show.
        LevelProgress.Data.CurrentLevelName = "L006";
        // The level name changed after the window was built, so the texts are refreshed before the
        // home view is shown.
        MainWindow.Instance!.Refresh();
        MainWindow.Instance.Home.Show(true);
        var view = MainWindow.Instance!.View;
        Assert.True(_game.UI.Host.StepUntil(() => view.StarTip!.GameObject.ActiveSelf, 120), "no build tip");
        Assert.Equal("Level 6", view.LevelTxt!.Value);
        Assert.StartsWith("Build", view.StarTipTxt!.Value, StringComparison.Ordinal);
        Assert.Equal("Harbour Lighthouse", view.SceneTitle!.Value);

        var languages = ViewStack.Instance.Open<LanguageWindow>()!;
        // Items and entries share their order, so the index found by key picks the matching row.
        // Switching its toggle on is what chooses the language.
        languages.Items[languages.Entries.FindIndex(e => e.Key == "fr")].Toggle!.IsOn = true;
        ViewStack.Instance.Close<LanguageWindow>();
        // The test does not refresh the main window again: the three texts have to follow the
        // language change by themselves.
        _game.UI.Host.Step(5);
        Assert.Equal("Niveau 6", view.LevelTxt.Value);
        Assert.StartsWith("Construire", view.StarTipTxt.Value, StringComparison.Ordinal);
        Assert.Equal("Phare du port", view.SceneTitle.Value);
    }
}
