using Game.Config;

namespace Game.Tests.Play.PathB;

/// <summary>The authored levels made for the twin board: every one of their maps deals from its own goods list.</summary>
public static class ModeBLevels
{
    /// <summary>Whether a level is one of the twin board's.</summary>
    public static bool IsModeB(Level702Record level) =>
        level.mapDataIndex.Count > 0 && level.mapDataIndex.All(m => SublevelTable.Instance?.SubLevel702.GetValueOrDefault(m) is { Goods.Count: > 0 });

    /// <summary>The twin board's levels in number order.</summary>
    public static List<Level702Record> All() => Level702Table.Instance!.Levels.Values.Where(IsModeB).OrderBy(l => l.Index).ToList();
}
