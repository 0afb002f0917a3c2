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
        // Indexed, not foreach: the gaps come as a read-only list, whose enumerator would be boxed on every pass.
        long cycle = 0;
        for (var i = 0; i < gaps.Count; i++) cycle += duration + gaps[i];
        var k = cycle > 0 ? (t - first) / cycle : 0;
        var start = first + cycle * k;
        var times = (long)gaps.Count * k;
        for (var i = 0; i < gaps.Count; i++)
        {
            if (t < start + duration) break;
            times++;
            start += duration + gaps[i];
        }
        return new ActivityWindow(start, start + duration, (int)Math.Clamp(times, int.MinValue, int.MaxValue));
    }
}
