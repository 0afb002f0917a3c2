/*
 * Exercises the level start window from three ways in: the play button at home, a replay, and a
 * level still running. OpenFromPlay covers the first by setting the current level and tapping
 * play; the other ways open the window through ViewStack with a game type, launch source and
 * level. The tests then read the window's view and slots, or play or close it and look at
 * GameManager for the level and state that follow. Level progress feeds both the level and the
 * crown streak shown, so the constructor starts it afresh.
 */
using Game.Economy;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The level start window in the booted game: when it comes, its crowns and boat race strip, its booster slots, and how it starts or leaves.</summary>
public sealed class LevelStartWindowTests : IDisposable
{
    private readonly BootedGame _game = new();

    public LevelStartWindowTests()
    {
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose()
    {
        // Engine.Input is static and would outlive this game, so its state is cleared for the next
        // test.
        Engine.Input.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// Needs home to be showing and a level for which play opens the window: with L004 play would
    /// start the level at once and the assertion here would fail. The refresh comes after the level
    /// is set, so that the main window takes up the new one before the tap.
    /// </summary>
    private LevelStartWindow OpenFromPlay(string level)
    {
        LevelProgress.Data.CurrentLevelName = level;
        MainWindow.Instance!.Refresh();
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(5);
        var start = ViewStack.Instance.GetWindow<LevelStartWindow>();
        Assert.True(start is { IsOpen: true }, "the level start window did not open");
        return start!;
    }

    [Fact]
    public void Before_crown_rush_opens_play_starts_the_level_at_once_and_after_it_the_window_comes_first()
    {
        // The unlock level is 4, yet L004 still starts at once and L005 is the first to bring the
        // window: level 4 has to be passed, not just reached.
        Assert.Equal(4, FeatureUnlock.GetUnlockLevel(FeatureUnlock.Feature.CrownRush));
        LevelProgress.Data.CurrentLevelName = "L004";
        MainWindow.Instance!.Refresh();
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<LevelStartWindow>());
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        // Back to home, since the second half needs the play button again.
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);

        var start = OpenFromPlay("L005");
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.Contains("Level 5", _game.ShownTexts());
        Assert.True(start.FromHome);
        _game.Tap(start.View.CloseWin03Btn);
        _game.UI.Host.Step(5);
        Assert.False(start.IsOpen);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
    }

    [Fact]
    public void Play_spends_the_chosen_booster_and_starts_the_level_with_it_while_an_unchosen_one_is_kept()
    {
        // Two of the booster to be chosen and one of the other: the final counts (1, 1) show that
        // one was spent, not both, and that the unchosen one was left alone.
        Inventory.AddItem("I0301", 2, "test");
        Inventory.AddItem("I0303", 1, "test");
        var start = OpenFromPlay("SH004"); // the magnet opens here
        Assert.True(start.BoostersOffered);
        var magnet = start.Slots[0];
        var clock = start.Slots[1];
        Assert.Equal(("I0301", false, false), (magnet.ItemId, magnet.Selected, magnet.Locked));
        Assert.Equal("2", magnet.View.Num!.Value);
        _game.Tap(magnet.View.Button);
        Assert.True(magnet.Selected);
        Assert.True(magnet.View.Select2!.ActiveSelf);

        _game.Tap(start.View.Play);
        _game.UI.Host.Step(5);
        Assert.False(start.IsOpen);
        var shelf = Assert.IsType<Game.Play.Shelf.ShelfModeController>(GameManager.Instance.Controller);
        Assert.Equal(new[] { "I0301" }, GameManager.Instance.CurrentLevel!.options);
        // The options are set as the level starts, but the goods on the shelves are checked only
        // after these further frames.
        _game.UI.Host.Step(30);
        Assert.Equal(3, shelf.logic.Items.Count(i => i.toolId == "I0301")); // three goods became the magnet
        Assert.Equal(LaunchSource.Main, GameManager.Instance.CurrentLevel.launchSource);
        Assert.Equal((1, 1), (Inventory.GetItemCount("I0301"), Inventory.GetItemCount("I0303")));
        Assert.False(clock.Selected);
    }

    [Fact]
    public void A_chosen_booster_used_up_elsewhere_adds_nothing_to_the_level()
    {
        Inventory.AddItem("I0301", 1, "test");
        var start = OpenFromPlay("L008");
        start.Slots[0].OnClick(false);
        Inventory.AddItem("I0301", -1, "test");
        // The slot was chosen while one was held and the count is now 0, so play has to check the
        // stock again at the click; going by the selection alone would put I0301 into the options.
        start.OnPlayClick();
        _game.UI.Host.Step(5);
        Assert.Empty(GameManager.Instance.CurrentLevel!.options!);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void Crowns_light_up_to_the_streak_and_only_the_last_lit_one_glows(int streak, int highlighted)
    {
        // The highlighted index is the streak capped at 3, less one: streak 2 gives 1, so crowns 0
        // and 1 are white and only crown 1 glows, while streak 7 gives 2 like streak 3. Streak 0
        // gives -1, which matches no crown, so all stay dark.
        LevelProgress.Data.CrownStreak = streak;
        var start = OpenFromPlay("L006");
        var view = start.View;
        Assert.True(view.CrownRushBg!.ActiveSelf);
        Assert.All(view.Lines, line => Assert.False(line!.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == highlighted, view.CrownItems[i]!.Enabled);
            Assert.Equal(i == highlighted, view.CrownRotates[i]!.ActiveSelf);
            Assert.Equal(i <= highlighted, view.Crowns[i]!.Color == Engine.Color.White);
        }
    }

    [Theory]
    [InlineData(GameType.Shelf, "SH001", "Level 13", true)]
    [InlineData(GameType.Path, "L003", "Level 3", false)] // no boosters' row: the panel closes up and its two lines go with it
    public void A_replay_shows_the_separators_instead_of_the_crowns(GameType type, string level, string title, bool boosters)
    {
        // The current level differs from the one replayed, so the title and the level started must
        // come from the arguments given to the window, not from the player's progress.
        LevelProgress.Data.CurrentLevelName = "SH002";
        var start = ViewStack.Instance.Open<LevelStartWindow>(type, LaunchSource.Replay, level, true)!;
        Assert.False(start.View.CrownRushBg!.ActiveSelf);
        // The first two separators show in both cases; the last two follow the boosters' row, so
        // the path level gives true, true, false, false.
        Assert.Equal(new[] { true, true, boosters, boosters }, start.View.Lines.Select(line => line!.ActiveSelf));
        Assert.Equal(boosters, start.View.Props!.ActiveSelf);
        Assert.Contains(title, _game.ShownTexts());
        start.OnPlayClick();
        Assert.Equal((level, LaunchSource.Replay), (GameManager.Instance.CurrentLevel!.mapName, GameManager.Instance.CurrentLevel.launchSource));
    }

    [Fact]
    public void Opened_from_a_won_level_closing_leaves_the_level_for_home_and_play_starts_the_next_one()
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L005"));
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Path, LaunchSource.Main, "L006", false)!;
        // A level is running beneath, so the window must not count as opened from home: closing it
        // has to leave that level too.
        Assert.False(start.FromHome);
        start.OnCloseClick();
        // With a level to leave, home may come only after a delay, so frames are stepped before
        // the state is read.
        _game.UI.Host.Step(30);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());

        // Closing ended the first run, so L005 is started again to try the other way out, where
        // L006 replaces it.
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L005"));
        start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Path, LaunchSource.Main, "L006", false)!;
        start.OnPlayClick();
        _game.UI.Host.Step(5);
        Assert.Equal("L006", GameManager.Instance.CurrentLevel!.mapName);
        Assert.True(GameManager.Instance.Controller!.IsPlaying);
    }

    [Fact]
    public void The_boat_race_strip_follows_the_race_and_the_player_is_always_the_first_row()
    {
        var start = OpenFromPlay("L006");
        // The race runs on the calendar, and the schedule may open it at any frame: the strip is driven state by state.
        start.ShowBoatRace((int)ActivityState.Closed);
        Assert.False(start.View.Bottom!.ActiveSelf); // no race is running

        // The strip's states are separate objects in the view, State0, State2 and State1 for not
        // joined, joining and running; each call must switch on its own.
        start.ShowBoatRace(LevelStartWindow.StripNotJoined);
        Assert.True(start.View.State0!.ActiveSelf);
        start.ShowBoatRace(LevelStartWindow.StripJoining);
        Assert.True(start.View.State2!.ActiveSelf);

        var race = BoatRaceManager.Data;
        race.RankItemDict["a"] = new BoatRaceRankItem { Id = "a", Name = "<b>Ana</b>", Rank = 1, Star = 5 };
        // The player ranks third, behind both others, so ordering by rank alone would put this row
        // last; only the rule that the player comes first puts it on top.
        race.RankItemDict[Game.Server.NetPlayer.Instance.ServerId] = new BoatRaceRankItem { Id = Game.Server.NetPlayer.Instance.ServerId, Name = "me", Rank = 3, Star = 1 };
        race.RankItemDict["c"] = new BoatRaceRankItem { Id = "c", Name = "Cy", Rank = 2, Star = 3 };
        // The entries went straight into the dictionary, so the sorted list is dropped to have the
        // order worked out from them.
        race._SortedRankItem = null;
        start.ShowBoatRace(LevelStartWindow.StripRunning);
        Assert.True(start.View.State1!.ActiveSelf);
        Assert.False(start.View.State2.ActiveSelf);
        var rows = start.View.State1.Transform.Children.Select(r => (r.Find("TxtName")!.GameObject.GetComponent<Engine.UI.Text>()!.Value,
            r.Find("TxtNum")!.GameObject.GetComponent<Engine.UI.Text>()!.Value)).ToList();
        // The player's own name gives way to You, and the others follow by rank. In names the
        // opening angle bracket is swapped for a look-alike, so that the text shows Ana's tags as
        // plain characters instead of turning bold.
        Assert.Equal(new[] { ("You", "3"), ("‹b>Ana‹/b>", "1"), ("Cy", "2") }, rows);
        // The race data is static, so the three entries are removed before the join is tried and
        // before another test can meet them.
        race.Reset();

        // A join that cannot start (no race open) leaves no spinner turning.
        start.OnBoatStartClick();
        Assert.False(start.View.State2.ActiveSelf);
    }
}
