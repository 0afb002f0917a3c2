using Game.Config;
using Game.Home;
using Game.Play;
using Game.Play.PathB;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>Every twin-board level is won through its controller by the game's own rules, whatever the deal, and plays every item it deals.</summary>
public sealed class AuthoredModeBLevelTests : IDisposable
{
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void There_are_eight_levels_using_every_obstacle_rims_and_decorations()
    {
        var levels = ModeBLevels.All();
        Assert.True(levels.Count >= 8, $"{levels.Count} twin-board levels");
        var maps = levels.SelectMany(l => l.mapDataIndex).Select(n => Level702Files.Get(n)!).ToList();
        Assert.Contains(maps, m => m.itemHoleList.Count > 0);
        Assert.Contains(maps, m => m.itemBoxList.Count > 0);
        Assert.Contains(maps, m => m.itemLockList.Count > 0);
        Assert.Contains(maps, m => m.itemStickList.Count > 0);
        Assert.All(maps, m => Assert.NotEmpty(m.edgeList));
        Assert.All(maps, m => Assert.NotEmpty(m.embellishList));
        Assert.Contains(levels, l => l.mapDataIndex.Count >= 3);
        Assert.Contains(levels, l => l.LevelHard == 2);
    }

    [Fact]
    public void Every_level_is_won_through_the_controller_with_every_item_played() => WinAll(ModeBLevels.All());

    [Fact]
    public void The_main_road_levels_are_won_on_the_twin_board_too()
    {
        // Three kinds each: the bar can never fill there, so only a stage that strands items could fail.
        Assert.All(ModeBLevels.MainRoad().SelectMany(l => l.mapDataIndex), m => Assert.InRange(SublevelTable.Instance!.SubLevel702[m].Goods.Count, 1, 3));
        WinAll(ModeBLevels.MainRoad());
    }

    private void WinAll(List<Level702Record> levels)
    {
        var failures = new List<string>();
        foreach (var level in levels)
            foreach (var seed in new[] { 1, 2, 3 })
            {
                var name = Level702Table.Instance!.Levels.First(p => ReferenceEquals(p.Value, level)).Key;
                // Two ways of weighing the kinds: a deal is proven winnable when either wins it.
                var failure = "";
                for (var variant = 0; variant < 2; variant++)
                {
                    failure = Win(level, name, seed, variant);
                    if (failure.Length == 0) break;
                }
                if (failure.Length > 0) failures.Add(failure);
            }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Empty(_game.Errors);
    }

    // Plays one deal to its end, one tap at a time, keeping each stage met; "" when it was won with every item played.
    private string Win(Level702Record level, string name, int seed, int variant)
    {
        var c = _game.Start(name, seed);
        var stages = new List<PathStageB>();
        for (var taps = 0; taps < 1500 && !c.IsWon && !c.IsLost && c.IsPlaying; taps++)
        {
            if (c.CurrentStage is { } s && !stages.Contains(s)) stages.Add(s);
            _game.Play(c, best: true, click: false, dt: 1f / 30f, maxTaps: 1, variant: variant);
        }
        var failure = "";
        if (!c.IsWon) failure = $"{name} deal {seed}: not won (stage {c.CurrentStage?.StageIndex}, bar {c.CurrentStage?.OccupiedSlotCount()})";
        else if (stages.Count != level.mapDataIndex.Count || stages.Exists(s => s.HiddenAtWin != 0))
            failure = $"{name} deal {seed}: {stages.Count} stages, hidden items left {string.Join(",", stages.Select(s => s.HiddenAtWin))}";
        ViewStack.Instance.Close<LevelWinWindow>();
        ViewStack.Instance.Close<ReviveWindow>();
        GameManager.Instance.EndLevel(false);
        _game.UI.Host.Step(3);
        return failure;
    }
}
