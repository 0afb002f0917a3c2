namespace Game.Events;

/// <summary>One window of a cyclic schedule: [start, end) and its index counted from 0 at the first window.</summary>
public readonly record struct ActivityWindow(long startTime, long endTime, int times)
{
    /// <summary>
    /// The window of a schedule at time t: windows of <paramref name="duration"/> seconds, each followed by the next gap of
    /// <paramref name="gaps"/>; the gaps repeat as a cycle. Without gaps there is exactly one window. In 64-bit time.
    /// </summary>
    public static ActivityWindow At(long first, long duration, IReadOnlyList<int> gaps, long t)
    {
        long cycle = 0;
        foreach (var g in gaps) cycle += duration + g;
        var k = cycle > 0 ? (t - first) / cycle : 0;
        var start = first + cycle * k;
        var times = (long)gaps.Count * k;
        foreach (var g in gaps)
        {
            if (t < start + duration) break;
            times++;
            start += duration + g;
        }
        return new ActivityWindow(start, start + duration, (int)Math.Clamp(times, int.MinValue, int.MaxValue));
    }
}
