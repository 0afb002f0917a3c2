using System.Numerics;
using Engine;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The way around a level as a player takes it in the booted game: play from the home screen, win or lose, and come back.</summary>
public sealed class LevelJourneyTests : IDisposable
{
    private readonly BootedGame _game = new();

    public LevelJourneyTests()
    {
        // The deals are random: this world's seed deals the same levels every run, so the greedy taps always win them.
        World.Current.Environment.Random = new RandomSource(1);
        Screen.SetSize(540, 960);
        // The level progress is still held outside the world: every test starts it afresh.
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private PathModeController TapPlay()
    {
        var main = MainWindow.Instance;
        Assert.NotNull(main);
        Assert.True(main!.IsOpen);
        _game.Tap(main.View.PlayBtn);
        _game.UI.Host.Step(3);
        var controller = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        return controller;
    }

    /// <summary>Clicks where the role's piece stands on the screen.</summary>
    private void TapPiece(PathModeController c, PathRole role)
    {
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _game.UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _game.UI.Host.Step();
    }

    /// <summary>Taps the open role that best grows a run in the bar (or the one that grows none, to lose) and lets it settle.</summary>
    private void TapOne(PathModeController c, bool best)
    {
        var stage = c.currentStage!;
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
        if (open.Count == 0)
        {
            _game.UI.Host.Step(10);
            return;
        }
        // Best: grow a run already in the bar, else start one whose other two pieces are open too.
        var openOf = open.GroupBy(r => r.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var role = best ? open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId) * 10 + openOf[r.GoodsId]).First()
            : open.OrderBy(r => inBar.GetValueOrDefault(r.GoodsId) == 2 ? 9 : inBar.ContainsKey(r.GoodsId) ? 1 : 0).First();
        TapPiece(c, role);
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !(c.currentStage?.HasDelayedActions ?? false), 600);
    }

    /// <summary>Makes a level with a bar that fills the current one, as if the player had got there.</summary>
    private static void ReachLevel(string name) => LevelProgress.Data.CurrentLevelName = name;

    private void LoseStage(PathModeController c)
    {
        for (var i = 0; i < 60 && !ViewStack.Instance.IsOpen<ReviveWindow>(); i++)
        {
            if (c.IsStagePlaying) TapOne(c, false);
            else _game.UI.Host.Step();
        }
        _game.UI.Host.Step(5);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>(), "the bar never filled");
    }

    [Fact]
    public void Play_wins_the_level_by_taps_and_continue_goes_straight_into_the_next_level()
    {
        var before = LevelProgress.GetCurrentLevelName();
        MainWindow.Instance!.Refresh();
        Assert.Equal("Level 1", MainWindow.Instance.View.LevelTxt!.Value);
        var c = TapPlay();
        Assert.Equal(before, GameManager.Instance.CurrentLevel!.mapName);
        for (var i = 0; i < 400 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying) TapOne(c, true);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won");
        _game.UI.Host.Step(60);

        var win = ViewStack.Instance.GetWindow<LevelWinWindow>();
        Assert.True(win is { IsOpen: true });
        Assert.Contains("Level 1", _game.ShownTexts());
        Assert.Equal(1, win!.LevelIndex);
        Assert.False(win.View.HomeBtn!.GameObject.ActiveSelf);
        Assert.Equal(1, win.Stars);
        Assert.True(win.View.StarPots[1]!.ActiveInHierarchy);
        Assert.Equal("50", win.View.GoldNum!.Value);
        Assert.False(win.View.Block!.ActiveSelf);

        _game.Tap(win.View.ContinueBtn);
        _game.UI.Host.Step(10);
        // Below the sixth level the way on is straight into the next level, with no stop at home.
        Assert.False(win.ReturnHome);
        Assert.False(ViewStack.Instance.IsOpen<LevelWinWindow>());
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        Assert.Equal("L002", GameManager.Instance.CurrentLevel!.mapName);
        Assert.True(GameManager.Instance.Controller!.IsPlaying);
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal("L002", LevelProgress.GetCurrentLevelName());
        // Leaving a level closes the revive window whether or not it was ever opened, which the view stack notes;
        // the game server is not running in this test.
        var logged = _game.Logged.Where(m => m != "[CloseWindow]没有加载的UIWindow: ReviveWindow" && !m.StartsWith("BaseNetCtrl:", StringComparison.Ordinal)).ToList();
        Assert.True(logged.Count == 0, string.Join("\n", logged));
    }

    [Fact]
    public void A_loss_revives_once_for_free_then_gold_is_short_and_giving_up_leads_through_the_failed_window_home()
    {
        ReachLevel("L004");
        LevelProgress.Data.CrownStreak = 5;
        PlayerData.Data.Gold = 0;
        MainWindow.Instance!.Refresh();
        var lives = PlayerData.GetLives();
        var c = TapPlay();
        // The attempt's life goes as it starts.
        Assert.Equal(lives - 1, PlayerData.GetLives());
        LoseStage(c);
        var revive = ViewStack.Instance.GetWindow<ReviveWindow>()!;
        Assert.True(revive.View.Crowns.Lose!.ActiveSelf);
        Assert.Equal("x3", revive.View.Crowns.ItemNum!.Value);
        Assert.True(revive.View.FreeADBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal("60", revive.View.GoldCostFullState2!.Value);
        _game.Tap(revive.View.FreeADBtn);
        _game.WatchAdvert();
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        Assert.True(c.IsPlaying);
        Assert.Equal(3, c.currentStage!.HeldOut.Count);

        LoseStage(c);
        Assert.False(revive.View.FreeADBtn.GameObject.ActiveInHierarchy);
        Assert.True(revive.View.FullBtn!.GameObject.ActiveInHierarchy);
        // The free revive undid the out it answered: the first gold revive still costs 60.
        Assert.Equal("60", revive.View.GoldCostFull!.Value);
        _game.Tap(revive.View.FullBtn);
        _game.UI.Host.Step(5);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        Assert.Contains("Not enough coins", _game.ShownTexts());

        PlayerData.AddGold(150, "test");
        Assert.Equal("150", revive.View.CoinNum!.Value);
        _game.Tap(revive.View.FullBtn);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        Assert.Equal(90, PlayerData.Data.Gold);

        LoseStage(c);
        Assert.Equal("120", revive.View.GoldCostFull!.Value);
        _game.Tap(revive.View.CloseBtn);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        var failed = ViewStack.Instance.GetWindow<LevelFailedWindow>();
        Assert.True(failed is { IsOpen: true });
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        Assert.Equal(lives - 1, PlayerData.GetLives()); // giving up costs nothing more
        Assert.Equal(0, LevelProgress.Data.CrownStreak);
        Assert.Equal("x3", failed!.View.Crowns.ItemNum!.Value);

        _game.Tap(failed!.View.CloseBtn);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<LevelFailedWindow>());
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal("L004", LevelProgress.GetCurrentLevelName());
        Assert.Equal("Level 4", MainWindow.Instance!.View.LevelTxt!.Value);
    }

    [Fact]
    public void Once_crown_rush_is_open_play_leads_through_the_level_start_window_to_a_win_and_home_to_the_next_level()
    {
        ReachLevel("L005");
        Game.Economy.Inventory.AddItem("I0301", 1, "test");
        MainWindow.Instance!.Refresh();
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(10);
        var start = ViewStack.Instance.GetWindow<LevelStartWindow>();
        Assert.True(start is { IsOpen: true });
        Assert.Contains("Level 5", _game.ShownTexts());
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        // A path level puts no pre-level booster to use, so none is offered (and the one held is kept).
        Assert.False(start!.BoostersOffered);
        Assert.False(start.View.Props!.ActiveInHierarchy);
        _game.Tap(start.View.Play);
        _game.UI.Host.Step(5);
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        Assert.Empty(GameManager.Instance.CurrentLevel!.options!);
        Assert.Equal(1, Game.Economy.Inventory.GetItemCount("I0301"));

        for (var i = 0; i < 600 && !c.IsWon; i++)
        {
            // The deal is random: greedy taps can fill the bar, and the free revive carries the player on.
            if (ViewStack.Instance.GetWindow<ReviveWindow>() is { IsOpen: true } revive)
            {
                _game.Tap(revive.View.FreeADBtn);
                _game.WatchAdvert();
            }
            else if (c.IsStagePlaying) TapOne(c, true);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won; open: " + string.Join(", ", ViewStack.Instance.Windows.Where(w => w.IsOpen).Select(w => w.GetType().Name)));
        _game.UI.Host.Step(60);
        var win = ViewStack.Instance.GetWindow<LevelWinWindow>()!;
        Assert.True(win.IsOpen);
        Assert.Contains("Level 5", _game.ShownTexts());
        Assert.Equal(1, LevelProgress.Data.CrownStreak);
        // From the sixth level on Crown Rush's tip waits at home: continue leads there.
        Assert.True(win.ReturnHome);
        Assert.False(win.View.HomeBtn!.GameObject.ActiveSelf); // shown from the seventh level on
        _game.Tap(win.View.ContinueBtn);
        _game.UI.Host.Step(10);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.Null(GameManager.Instance.Controller);
        // The play button bounces from the level won to the next one.
        Assert.Equal("Level 5", MainWindow.Instance!.View.LevelTxt!.Value);
        _game.UI.Host.Step(40);
        Assert.Equal("Level 6", MainWindow.Instance.View.LevelTxt!.Value);
        // The won star flies into the star chest on the way home.
        Assert.True(_game.UI.Host.StepUntil(() => MainWindow.Instance!.StarChest?.ProgressText?.Value == "1/10", 300),
            "the star chest shows " + MainWindow.Instance!.StarChest?.ProgressText?.Value);
    }

    [Fact]
    public void Without_lives_play_and_retry_open_the_lives_window_and_start_nothing()
    {
        ReachLevel("L004");
        var c = TapPlay();
        LoseStage(c);
        // The attempt took the last life as it started.
        PlayerData.Data.Lives = 0;
        PlayerData.Data.LifeRecoverStart = Game.App.TimeUtil.NowUnixSeconds;
        _game.Tap(ViewStack.Instance.GetWindow<ReviveWindow>()!.View.CloseBtn);
        _game.UI.Host.Step(10);
        Assert.Equal(0, PlayerData.GetLives());
        var failed = ViewStack.Instance.GetWindow<LevelFailedWindow>()!;
        _game.Tap(failed.View.RestartBtn);
        _game.UI.Host.Step(10);
        Assert.True(ViewStack.Instance.IsOpen<Game.Economy.LivesWindow>());
        Assert.True(failed.IsOpen);
        Assert.Same(c, GameManager.Instance.Controller);
        Assert.False(c.IsPlaying && c.currentStage is { BarCount: 0 });

        ViewStack.Instance.Close<Game.Economy.LivesWindow>();
        _game.UI.Host.Step(30);
        _game.Tap(failed.View.CloseBtn);
        _game.UI.Host.Step(10);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.False(MainWindow.StartCurrentLevel());
        _game.UI.Host.Step(5);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.True(ViewStack.Instance.IsOpen<Game.Economy.LivesWindow>());
    }

    [Fact]
    public void Retry_in_the_failed_window_plays_the_same_level_again_from_its_start()
    {
        ReachLevel("L004");
        var c = TapPlay();
        LoseStage(c);
        _game.Tap(ViewStack.Instance.GetWindow<ReviveWindow>()!.View.CloseBtn);
        _game.UI.Host.Step(10);
        _game.Tap(ViewStack.Instance.GetWindow<LevelFailedWindow>()!.View.RestartBtn);
        _game.UI.Host.Step(10);
        var again = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        Assert.True(again.IsPlaying);
        Assert.Equal("L004", GameManager.Instance.CurrentLevel!.mapName);
        Assert.Equal(0, again.currentStage!.BarCount);
        Assert.True(ViewStack.Instance.IsOpen<PathLevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<LevelFailedWindow>());
    }
}
