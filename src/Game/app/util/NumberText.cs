using System.Globalization;

namespace Game.App;

/// <summary>
/// The invariant text of small whole numbers, made once each and then shared, so that counters shown during play (hole
/// counts, countdowns, bar counts) write their text without a new string every time they change.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary>The number's invariant text ("0", "12", "-3"); numbers from 0 to 999 are made once.</summary>
    public static string Of(int n)
    {
        if ((uint)n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return Texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
