using Engine;
using Game.Config;
using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>
/// Plays one stage of an authored level by the game's own rules (a depth-first search over the taps the rules
/// accept, with every animation finished at once) and says whether the board can be cleared.
/// </summary>
public sealed class LevelSolver(Level702Record level, int stageIndex, int seed, int nodeLimit = 40000)
{
    private readonly HashSet<string> _seen = new();
    private int _nodes;

    /// <summary>Taps of the solution found (role numbers in deal order).</summary>
    public List<int> Solution { get; } = new();

    /// <summary>Why the search failed, when it did.</summary>
    public string Failure { get; private set; } = "";

    private (PathStage stage, StageHost host) Fresh()
    {
        var host = new StageHost();
        var stage = PathStageFactory.Create(host, new BoardLayout(new PathFinder()), level, stageIndex, new RandomSource(seed));
        stage.Enter(false);
        return (stage, host);
    }

    private static void Apply(PathStage stage, int number)
    {
        var role = stage.BoardRoles.First(r => r.Number == number);
        if (!stage.OnRoleTapped(role)) throw new InvalidOperationException($"replayed tap on role {number} refused");
        stage.Tick(10f);
    }

    /// <summary>True when some order of taps clears the stage.</summary>
    public bool Solve()
    {
        var path = new List<int>();
        bool ok;
        try
        {
            ok = Search(path, Fresh());
        }
        catch (PathLevelDataException e)
        {
            Failure = e.Message;
            return false;
        }
        if (!ok && Failure.Length == 0) Failure = $"no order of taps clears it ({_nodes} positions tried)";
        return ok;
    }

    private bool Search(List<int> path, (PathStage stage, StageHost host) live)
    {
        var (stage, host) = live;
        if (host.Wins > 0)
        {
            Solution.AddRange(path);
            return true;
        }
        if (host.Losses > 0) return false;
        if (++_nodes > nodeLimit)
        {
            Failure = $"the search gave up after {nodeLimit} positions";
            return false;
        }
        if (!_seen.Add(Signature(stage))) return false;
        var moves = Order(stage);
        for (var i = 0; i < moves.Count; i++)
        {
            var next = i == 0 ? live : Replay(path);
            Apply(next.stage, moves[i]);
            path.Add(moves[i]);
            if (Search(path, next)) return true;
            path.RemoveAt(path.Count - 1);
            if (Failure.StartsWith("the search gave up", StringComparison.Ordinal)) return false;
        }
        return false;
    }

    private (PathStage stage, StageHost host) Replay(List<int> path)
    {
        var fresh = Fresh();
        foreach (var n in path) Apply(fresh.stage, n);
        return fresh;
    }

    private static string Signature(PathStage stage) =>
        string.Join(",", stage.BoardRoles.Select(r => $"{r.Number}@{r.Cell.x}.{r.Cell.y}").Order()) + "|" +
        string.Concat(stage.Slots.Select(s => s.role?.GoodsId ?? "_"));

    /// <summary>Open roles, those that complete or grow a run in the bar first.</summary>
    private static List<int> Order(PathStage stage)
    {
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var onBoard = stage.BoardRoles.GroupBy(r => r.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        return stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null)
            .OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId))
            .ThenByDescending(r => onBoard.GetValueOrDefault(r.GoodsId))
            .Select(r => r.Number).ToList();
    }
}
