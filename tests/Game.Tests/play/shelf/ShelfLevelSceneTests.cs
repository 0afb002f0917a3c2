using System.Numerics;
using Engine;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.Shelf;

/// <summary>Shelf levels played headless through the booted game: taps at the screen positions of the goods, to a win and to both losses.</summary>
[Collection("Singletons")]
public sealed class ShelfLevelSceneTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly List<string> _errors = new();

    public ShelfLevelSceneTests()
    {
        _ui.UsePackagedTemplates();
        EngineConsole.MessageLogged += Capture;
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= Capture;
        Input.Reset();
        // Wins are saved: the next game must not start with this one's progress.
        LevelProgress.Data = new LevelProgressRecord();
        Game.Server.SaveManager.Save();
        _ui.Dispose();
    }

    private void Capture(string message, string _, LogType kind)
    {
        if (kind is LogType.Error or LogType.Exception) _errors.Add(message);
    }

    private ShelfModeController Start(string level, int streak = 0)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        _ui.Host.Step(5);
        // The win streak decides the magnet at the start; earlier games of this test run must not set it.
        LevelProgress.Data.CrownStreak = streak;
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, level));
        var c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        _ui.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        return c;
    }

    private static List<ShelfItem> Tappable(ShelfModeController c) =>
        c.logic.Items.Where(i => i.State == ItemState.Placed && i.IsShown).ToList();

    /// <summary>Clicks the screen where the good stands, as a player would.</summary>
    private void TapAt(ShelfModeController c, ShelfItem item)
    {
        var at = item.WorldPosition + new Vector3(0, 2.2f, 0);
        var screen = c.LevelCamera!.WorldToScreenPoint(at);
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _ui.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _ui.Host.Step();
    }

    /// <summary>Taps the good that best grows a group in the bar (or, to lose, one that matches nothing there).</summary>
    private void TapOne(ShelfModeController c, bool best)
    {
        var inBar = c.tracker.Groups.Where(g => !g.Matched).ToDictionary(g => g.goodsId, g => g.items.Count);
        var open = Tappable(c);
        var counts = open.GroupBy(i => i.goodsId).ToDictionary(g => g.Key, g => g.Count());
        var item = best
            ? open.OrderByDescending(i => inBar.GetValueOrDefault(i.goodsId) * 10 + counts[i.goodsId]).First()
            : open.OrderBy(i => inBar.ContainsKey(i.goodsId) ? 1 : 0).ThenBy(i => counts[i.goodsId]).First();
        var before = item.State;
        TapAt(c, item);
        Assert.True(item.State != before, $"the tap on {item.goodsId} at {item.WorldPosition} did not reach it");
        _ui.Host.StepUntil(() => !c.collecting && !(c.slotBar?.IsClearing ?? false), 120);
    }

    [Fact]
    public void Taps_on_the_goods_clear_a_level_to_the_complete_window()
    {
        var c = Start("SH002");
        var total = c.TotalGoods;
        Assert.True(total > 0);
        var won = 0;
        c.LevelWon += () => won++;
        for (var i = 0; i < 200 && !c.IsWon; i++)
        {
            if (Tappable(c).Count > 0 && !c.AllCleared) TapOne(c, true);
            else _ui.Host.Step();
        }
        _ui.Host.Step(100);
        Assert.True(c.IsWon, "the level was not won");
        Assert.Equal(1, won);
        Assert.Equal(0, c.GoodsLeft);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>());
        Assert.Equal(LevelOutcome.Won, LevelRuns.Instance.Current!.Outcome);
        Assert.Empty(_errors);
        ViewStack.Instance.GetWindow<ShelfLevelCompleteWindow>()!.OnNextClick();
        _ui.Host.Step(10);
        var next = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        Assert.Equal("SH003", next.LevelName);
    }

    [Fact]
    public void Seven_unmatched_goods_open_the_revive_window_and_a_revive_puts_three_back()
    {
        var c = Start("SH004");
        var lost = 0;
        c.LevelLost += () => lost++;
        for (var i = 0; i < 12 && lost == 0; i++) TapOne(c, false);
        Assert.Equal(1, lost);
        Assert.Equal(7, c.tracker.CountUnmatched());
        _ui.Host.Step(3);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        // A tap while the bar is full collects nothing.
        var open = Tappable(c);
        c.Tap(open[0]);
        Assert.Equal(7, c.tracker.CountUnmatched());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.Answer(true);
        _ui.Host.Step(90);
        Assert.Equal(4, c.tracker.CountUnmatched());
        Assert.False(c.locked);
        Assert.True(c.IsPlaying);
    }

    [Fact]
    public void The_countdown_running_out_loses_for_time_and_giving_up_ends_the_level()
    {
        var c = Start("SH001");
        var lost = 0;
        c.LevelLost += () => lost++;
        var window = ShelfLevelWindow.Instance!;
        var start = window.SecondsLeft;
        _ui.Host.Step(61);
        Assert.Equal(start - 1, window.SecondsLeft);
        window.AddSeconds(-(int)window.SecondsLeft + 2);
        _ui.Host.Step(200);
        Assert.Equal(1, lost);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.Answer(false);
        _ui.Host.Step(5);
        ViewStack.Instance.GetWindow<LevelFailedWindow>()!.Close();
        _ui.Host.Step(30);
        Assert.Equal(LevelOutcome.Lost, LevelRuns.Instance.Current!.Outcome);
        Assert.Null(GameManager.Instance.Controller);
    }
}
