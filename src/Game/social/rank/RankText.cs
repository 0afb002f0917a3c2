using System.Globalization;

namespace Game.Social;

/// <summary>How ranking places are written.</summary>
public static class RankText
{
    /// <summary>The highest place written as a number.</summary>
    public const int MaxShownPlace = 1000;

    /// <summary>The place as a number from 1 to 1000, else "1000+" (0 and unranked included).</summary>
    public static string Place(int place) => place is >= 1 and <= MaxShownPlace ? place.ToString(CultureInfo.InvariantCulture) : "1000+";

    /// <summary>Whether a place earns a medal (1 to 3).</summary>
    public static bool HasMedal(int place) => place is >= 1 and <= 3;
}
