using Game.Config;
using Game.Home;
using Game.Play;
using Game.Play.PathB;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>Every twin-board level is won through its controller by the game's own rules, whatever the deal, and plays every item it deals.</summary>
[Collection("Singletons")]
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
    public void Every_level_is_won_through_the_controller_with_every_item_played()
    {
        var failures = new List<string>();
        foreach (var level in ModeBLevels.All())
            foreach (var seed in new[] { 1, 2, 3 })
            {
                var name = Level702Table.Instance!.Levels.First(p => ReferenceEquals(p.Value, level)).Key;
                var c = _game.Start(name, seed);
                var stages = new List<PathStageB>();
                for (var guard = 0; guard < 40 && !c.IsWon && !c.IsLost && c.IsPlaying; guard++)
                {
                    if (c.CurrentStage is { } s && !stages.Contains(s)) stages.Add(s);
                    _game.Play(c, best: true, click: false, dt: 1f / 30f, maxTaps: 1);
                    if (c.CurrentStage is { } t && !stages.Contains(t)) stages.Add(t);
                    guard = c.CurrentStage is null ? guard : 0;
                    if (stages.Count > level.mapDataIndex.Count) break;
                }
                if (!c.IsWon) failures.Add($"{name} deal {seed}: not won (stage {c.CurrentStage?.StageIndex}, bar {c.CurrentStage?.OccupiedSlotCount()})");
                else if (stages.Count != level.mapDataIndex.Count || stages.Exists(s => s.HiddenAtWin != 0))
                    failures.Add($"{name} deal {seed}: {stages.Count} stages, hidden items left {string.Join(",", stages.Select(s => s.HiddenAtWin))}");
                ViewStack.Instance.Close<LevelWinWindow>();
                GameManager.Instance.EndLevel(false);
                _game.UI.Host.Step(3);
            }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Empty(_game.Errors);
    }
}
