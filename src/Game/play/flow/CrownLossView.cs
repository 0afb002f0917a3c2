using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The note on what giving up costs: no crowns to lose, or the crowns (up to three) that would be lost.</summary>
public sealed class CrownLossView
{
    /// <summary>Most crowns a streak shows.</summary>
    public const int MaxCrowns = 3;

    /// <summary>The note shown without crowns.</summary>
    public GameObject? Def;

    /// <summary>The crown-loss note.</summary>
    public GameObject? Lose;

    /// <summary>The crown picture.</summary>
    public Image? Crown;

    /// <summary>The item picture.</summary>
    public Image? Item;

    /// <summary>The crown count.</summary>
    public Text? ItemNum;

    /// <summary>Shows the note for a crown count (capped at three).</summary>
    public void Show(int crowns)
    {
        var n = Math.Min(crowns, MaxCrowns);
        Def?.SetActive(n <= 0);
        Lose?.SetActive(n > 0);
        if (n > 0) TextUtil.SetText(ItemNum, "x" + n.ToString(CultureInfo.InvariantCulture));
    }
}
