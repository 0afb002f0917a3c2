namespace Tests.Shared;

/// <summary>
/// Counts what code allocates on the test thread. The runtime now and then allocates a few kilobytes on a
/// thread by itself (a method moved up a tier, a lazy type handle, its own worker started again), so one
/// window can carry bytes the code under test never asked for. Code that allocates every time it runs
/// spoils every window; the fewest bytes over several windows is what the code itself costs.
/// </summary>
internal static class Allocations
{
    /// <summary>The fewest bytes <paramref name="body"/> allocated over up to <paramref name="windows"/> runs;
    /// stops early once a run stays within <paramref name="within"/>.</summary>
    public static long Fewest(int windows, Action body, long within = 0) => Fewest(windows, null, body, within);

    /// <summary>As above, with <paramref name="setup"/> run before each window and left out of its count.</summary>
    public static long Fewest(int windows, Action? setup, Action body, long within = 0)
    {
        var fewest = long.MaxValue;
        for (var window = 0; window < windows && fewest > within; window++)
        {
            setup?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            body();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
