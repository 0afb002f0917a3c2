namespace Game.App;

/// <summary>What a named stopwatch measured: elapsed seconds and the change of the managed heap.</summary>
public sealed record StopwatchResult(long MemoryDiff, double CostTime);
