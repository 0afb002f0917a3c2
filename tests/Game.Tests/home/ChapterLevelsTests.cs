/*
 * Checks the chapter level list, the chapters tab of the collection and the window that celebrates
 * a new chapter, all inside a booted game. The constructor puts the player on L003, so with no
 * further setup two levels are won, one is current and the rest are locked. Tests write to the
 * shared LevelProgress.Data, open windows through ViewStack or by tapping buttons, and then step
 * the UI host so that opening and closing can play out before anything is read. OpenList is the
 * usual way from the home screen to the list, and Face reads which overlay a cell shows.
 */
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The chapter's level list in the booted game: what can be played, replayed, and what stays locked.</summary>
public sealed class ChapterLevelsTests : IDisposable
{
    private readonly BootedGame _game = new();

    /// <summary>
    /// Progress is replaced after the game has booted, and the steps that follow let the home
    /// screen settle before a test taps on it.
    /// </summary>
    public ChapterLevelsTests()
    {
        LevelProgress.Data = new() { CurrentLevelName = "L003" };
        _game.UI.Host.Step(10);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reaches the list as a player does, through the home screen's button. The window lookup can
    /// give nothing or a closed window, so the pattern checks both before the list is handed on.
    /// </summary>
    private ChapterLevelsWindow OpenList()
    {
        _game.Tap(MainWindow.Instance!.View.LevelsBtn);
        _game.UI.Host.Step(30);
        var list = ViewStack.Instance.GetWindow<ChapterLevelsWindow>();
        Assert.True(list is { IsOpen: true });
        return list!;
    }

    /// <summary>
    /// Reads the overlay's own active flag, not whether its parents are visible. A cell without a
    /// child of that name makes the test throw instead of returning false.
    /// </summary>
    private static bool Face(ChapterLevelsWindow list, int cell, string face) =>
        list.Cells[cell].Button.Transform.Find(face)!.GameObject.ActiveSelf;

    /// <summary>
    /// With L003 current, L001 and L002 lie behind it and L004 and L012 ahead. L999 and the empty
    /// name stand for levels the table does not hold, which must come out as locked and not as
    /// played.
    /// </summary>
    [Theory]
    [InlineData("L001", ChapterLevelState.Played)]
    [InlineData("L002", ChapterLevelState.Played)]
    [InlineData("L003", ChapterLevelState.Current)]
    [InlineData("L004", ChapterLevelState.Locked)]
    [InlineData("L012", ChapterLevelState.Locked)]
    [InlineData("L999", ChapterLevelState.Locked)]
    [InlineData("", ChapterLevelState.Locked)]
    public void A_level_is_played_current_or_locked_by_the_current_level_and_one_missing_from_the_table_is_locked(string level, ChapterLevelState state) =>
        Assert.Equal(state, ChapterLevels.StateOf(level));

    [Fact]
    public void The_list_shows_every_level_of_the_chapter_with_its_stars_and_the_chapters_star_sum()
    {
        // Three stars and one star add up to the 4 in the sum below, and twelve levels of three
        // stars each make the 36.
        LevelProgress.Data.Stats["L001"] = new LevelStats { BestStars = 3 };
        LevelProgress.Data.Stats["L002"] = new LevelStats { BestStars = 1 };
        var list = OpenList();
        Assert.Equal("CH001", list.ChapterId);
        Assert.Equal(12, list.Cells.Count);
        Assert.Equal(new[] { ChapterLevelState.Played, ChapterLevelState.Played, ChapterLevelState.Current, ChapterLevelState.Locked },
            list.Cells.Take(4).Select(c => c.State));
        Assert.Contains("4 of 36 stars", _game.ShownTexts());
        // The star row belongs to won levels only: it is on for cells 0 and 1, and off for the
        // current and the locked cell.
        Assert.Equal([true, true, false, false], list.Cells.Take(4).Select(c => c.Button.Transform.Find("Stars")!.GameObject.ActiveSelf));
        var second = list.Cells[1].Button.Transform.Find("Stars")!;
        // L002 has one star, so just the first of its three star images carries the earned colour.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(k => second.GetChild(k).GameObject.GetComponent<Engine.UI.Image>()!.Color == Engine.Color.FromHex("#FFD93D")));
        // Each pair is (current face, locked face) for cells 1 to 3. A played level shows neither,
        // the current one only the first, a locked one only the second.
        Assert.Equal(new[] { (false, false), (true, false), (false, true) },
            new[] { 1, 2, 3 }.Select(i => (Face(list, i, "CurrentFace"), Face(list, i, "LockedFace"))));
        Assert.True(ChapterLevels.IsUnlocked(ChapterLevels.GetChapters()[0].Chapter));
    }

    [Fact]
    public void Past_the_path_levels_the_list_is_the_second_chapter_of_shelf_levels_numbered_on()
    {
        LevelProgress.Data.CurrentLevelName = "SH002";
        // The level was changed behind the home screen's back, so it is refreshed before its
        // button opens the list.
        MainWindow.Instance!.Refresh();
        var list = OpenList();
        Assert.Equal("CH002", list.ChapterId);
        Assert.Equal((ChapterLevelState.Played, ChapterLevelState.Current, ChapterLevelState.Locked), (list.Cells[0].State, list.Cells[1].State, list.Cells[2].State));
        Assert.Contains("Chapter 2", _game.ShownTexts());
        // Numbering runs on across chapters: the first holds 12 levels, so the second starts at
        // 13.
        Assert.Contains("13", _game.ShownTexts());
        Assert.Equal(ChapterLevelState.Played, ChapterLevels.StateOf("L012"));
    }

    [Fact]
    public void A_locked_level_says_so_and_starts_nothing()
    {
        // Cells count from zero, so cell 5 is the sixth level, three past the current L003.
        var list = OpenList();
        _game.Tap(list.Cells[5].Button);
        _game.UI.Host.Step(5);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.True(list.IsOpen);
        Assert.Contains("Finish the levels before this one first", _game.ShownTexts());
    }

    [Fact]
    public void A_won_level_is_replayed_without_moving_the_current_level_and_the_current_one_is_played()
    {
        var list = OpenList();
        _game.Tap(list.Cells[0].Button);
        _game.UI.Host.Step(5);
        Assert.False(list.IsOpen);
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        // The launch source is what tells a replay from normal play. L001 is already won, so it
        // starts as Replay, and the current level must still be L003 afterwards.
        Assert.Equal(("L001", LaunchSource.Replay), (GameManager.Instance.CurrentLevel!.mapName, GameManager.Instance.CurrentLevel.launchSource));
        Assert.Equal("L003", LevelProgress.GetCurrentLevelName());

        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(30);
        // Choosing a level closed the list, so it is opened afresh from the home screen. Cell 2 is
        // L003, the current level, and starts with the Main source.
        list = OpenList();
        _game.Tap(list.Cells[2].Button);
        _game.UI.Host.Step(5);
        Assert.Equal(("L003", LaunchSource.Main), (GameManager.Instance.CurrentLevel!.mapName, GameManager.Instance.CurrentLevel.launchSource));
    }

    [Fact]
    public void The_collections_chapters_tab_lists_the_chapters_with_their_stars_and_each_opens_its_level_list()
    {
        LevelProgress.Data.Stats["L001"] = new LevelStats { BestStars = 2 };
        var collection = ViewStack.Instance.Open<Game.Economy.CollectionWindow>()!;
        _game.UI.Host.Step(10);
        _game.Tap(collection.View.ChapterSelectBtn);
        _game.UI.Host.Step(10);
        var rows = collection.Chapters!.Items;
        Assert.Equal(["CH001", "CH002"], rows.Select(r => r.Key));
        // L003 lies in the first chapter, so only that row is unlocked.
        Assert.Equal([true, false], rows.Select(r => r.Unlocked));
        Assert.Equal("2/36", rows[0].StarsText);
        Assert.Contains("Levels 1–12", _game.ShownTexts());
        Assert.True(rows[1].Root.Transform.Find("$Lock")!.GameObject.ActiveSelf);
        // Each chapter shows its own picture, grey while it is closed, and its stars even then.
        Assert.Equal("0/36", rows[1].StarsText);
        Assert.Equal([false, true], rows.Select(r => r.IconGrey));
        var icons = rows.Select(r => r.Root.Transform.Find("$icon#Image")!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name).ToList();
        Assert.Equal(["chapter_icon_1", "chapter_icon_2"], icons);
        // The star tag swings to one side over three seconds, then back.
        _game.UI.Host.Step((int)(ChapterItem.SwingSeconds * 60) + 5);
        Assert.InRange(rows[0].TagAngle, ChapterItem.SwingDegrees - 1f, ChapterItem.SwingDegrees + 1f);
        // At 60 steps a second this is half of SwingSeconds, so the tag is halfway back and its
        // angle is near zero.
        _game.UI.Host.Step((int)(ChapterItem.SwingSeconds * 30));
        Assert.InRange(rows[0].TagAngle, -5f, 5f);

        // A locked chapter opens too: its levels show their locks.
        rows[1].OnClick();
        _game.UI.Host.Step(30);
        var locked = ViewStack.Instance.GetWindow<ChapterLevelsWindow>()!;
        Assert.Equal("CH002", locked.ChapterId);
        Assert.All(locked.Cells, c => Assert.Equal(ChapterLevelState.Locked, c.State));
        locked.Close();
        _game.UI.Host.Step(30);
        _game.Tap(rows[0].Root.GetComponent<Engine.UI.Button>());
        _game.UI.Host.Step(30);
        var list = ViewStack.Instance.GetWindow<ChapterLevelsWindow>();
        Assert.True(list is { IsOpen: true });
        Assert.Equal("CH001", list!.ChapterId);
    }

    [Fact]
    public void Reaching_a_new_chapter_celebrates_it_once_and_continue_closes_the_window()
    {
        // The first offer only records the chapter the player is already in, which gives the later
        // call something to compare with.
        ChapterUnlockWindow.OfferIfNew();
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<ChapterUnlockWindow>(), "the first chapter is only noted");
        LevelProgress.Data.CurrentLevelName = "SH002";
        ChapterUnlockWindow.OfferIfNew();
        // The chapter is written down when the offer is made, before the window has opened. That
        // record is what keeps a second offer from celebrating again.
        Assert.Equal(2, Engine.Prefs.GetInt(ChapterUnlockWindow.LastChapterKey, -1));
        // The celebration waits its turn behind the other home pop-ups of this level (an offer, say).
        for (var i = 0; i < 20 && !ViewStack.Instance.IsOpen<ChapterUnlockWindow>(); i++)
        {
            // Each round gives the queue 30 steps and then closes at most one other open window,
            // leaving the home, effects and widget windows alone. Twenty rounds is the limit, so a
            // celebration that never comes fails the assertion below and does not hang.
            _game.UI.Host.Step(30);
            if (ViewStack.Instance.Windows.FirstOrDefault(x => x.IsOpen && x is not (MainWindow or EffectsWindow or ChapterUnlockWindow)
                    && x.GetType().Namespace != "Game.UI.Widgets") is { } other) ViewStack.Instance.Close(other.GetType());
        }
        Assert.True(ViewStack.Instance.IsOpen<ChapterUnlockWindow>(), "no celebration of the new chapter");
        var w = ViewStack.Instance.GetWindow<ChapterUnlockWindow>()!;
        Assert.Equal("Chapter 2", w.ChapterName);
        _game.UI.Host.Step(200);
        // After 200 steps the opening animation is over and the close button has grown to full
        // size, so it can be tapped.
        Assert.Equal(1f, w.View.CloseBtnP!.Transform.LocalScale.X, 2);
        Assert.True(w.View.TitleBG!.ActiveSelf);
        _game.Tap(w.View.CloseBtn);
        _game.UI.Host.Step(30);
        Assert.False(w.IsOpen);
        ChapterUnlockWindow.OfferIfNew();
        _game.UI.Host.Step(60);
        Assert.False(ViewStack.Instance.IsOpen<ChapterUnlockWindow>(), "once only");
    }
}
