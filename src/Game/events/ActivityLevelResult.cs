using Game.Play;

namespace Game.Events;

/// <summary>A finished level as the events read it: a main-road launch or not, won or not, the stars it earned and the items picked up.</summary>
public sealed record ActivityLevelResult(bool IsMainLevel, bool IsWin, int Stars, IReadOnlyDictionary<string, int>? CollectedItems)
{
    /// <summary>The result of a finished run.</summary>
    public static ActivityLevelResult From(LevelRun run) =>
        new(run.LaunchSource == LaunchSource.Main, run.Outcome == LevelOutcome.Won, run.Stars, run.CollectedItems);

    /// <summary>Count of an item picked up, 0 when absent.</summary>
    public int Collected(string itemId) => CollectedItems is not null && CollectedItems.TryGetValue(itemId, out var n) ? n : 0;
}
