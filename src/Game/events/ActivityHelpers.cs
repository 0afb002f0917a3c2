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

    private static double Weight(IReadOnlyList<int> weights, int i) => i < weights.Count ? Math.Max(0, weights[i]) : 0;
}
