namespace Game.Events;

/// <summary>Small shared pieces of the events.</summary>
public static class ActivityHelpers
{
    /// <summary>A value drawn by weight: r uniform in [0, sum]; the weights are taken off in order and the first value at which r ≤ 0 wins; the first value when none does.</summary>
    public static int PickWeighted(IReadOnlyList<int> values, IReadOnlyList<int> weights, Random random)
    {
        if (values.Count == 0) return 0;
        double total = 0;
        for (var i = 0; i < values.Count; i++) total += Weight(weights, i);
        var r = random.NextDouble() * total;
        for (var i = 0; i < values.Count; i++)
        {
            r -= Weight(weights, i);
            if (r <= 0) return values[i];
        }
        return values[0];
    }

    /// <summary>The cyclic window of a schedule at a time (64-bit arithmetic).</summary>
    public static ActivityWindow GetCyclicWindow(long now, long firstTime, long duration, IReadOnlyList<int> gaps) =>
        ActivityWindow.At(firstTime, duration, gaps, now);

    /// <summary>
    /// The keys of a table ascending by a score of their rows. Stable: keys of equal score keep the table's order, so a
    /// rotation over them is the same on every device.
    /// </summary>
    public static List<string> KeysSortedBy<T>(IReadOnlyDictionary<string, T> rows, Func<T, int> score)
    {
        var keys = new List<string>(rows.Count);
        foreach (var (key, row) in rows.OrderBy(p => score(p.Value))) keys.Add(key);
        return keys;
    }

    /// <summary>The key at position <paramref name="runIndex"/> mod n of the keys sorted by score; empty for an empty table.</summary>
    public static string Rotate<T>(IReadOnlyDictionary<string, T> rows, Func<T, int> score, int runIndex)
    {
        var keys = KeysSortedBy(rows, score);
        if (keys.Count == 0) return string.Empty;
        var i = runIndex % keys.Count;
        return keys[i < 0 ? i + keys.Count : i];
    }

    private static double Weight(IReadOnlyList<int> weights, int i) => i < weights.Count ? Math.Max(0, weights[i]) : 0;
}
