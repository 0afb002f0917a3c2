using System.Globalization;
using Game.Config;

namespace Game.Economy;

/// <summary>The player's items (least form: count formatting).</summary>
public static class Inventory
{
    /// <summary>Item effect of timed items, whose counts are minutes.</summary>
    public const string TimedEffect = "IE001";

    /// <summary>"x{count}" for a plain item; "{h}h{m}min" for a timed item; "NONE" for an unknown item.</summary>
    public static string FormatCount(string itemId, int count)
    {
        var item = ItemTable.Instance?.General.GetValueOrDefault(itemId);
        if (item is null) return "NONE";
        if (item.ItemEffect != TimedEffect) return string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        var text = count >= 60 ? string.Format(CultureInfo.InvariantCulture, "{0}h", count / 60) : string.Empty;
        if (count % 60 > 0) text += string.Format(CultureInfo.InvariantCulture, "{0}min", count % 60);
        return text;
    }
}
