using Game.Config;

namespace Game.Tests.Play.PathB;

/// <summary>The authored levels made for the twin board, numbered from 201 (the main road's levels play on it too).</summary>
public static class ModeBLevels
{
    /// <summary>Whether a level is one of the twin board's.</summary>
    public static bool IsModeB(Level702Record level) => level.Index is >= 201 and < 300;

    /// <summary>The twin board's levels in number order.</summary>
    public static List<Level702Record> All() => Level702Table.Instance!.Levels.Values.Where(IsModeB).OrderBy(l => l.Index).ToList();

    /// <summary>The main road's levels.</summary>
    public static List<Level702Record> MainRoad() => Level702Table.Instance!.Levels.Values.Where(l => !IsModeB(l)).OrderBy(l => l.Index).ToList();
}
