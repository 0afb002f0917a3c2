using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>Objects of a booster button in a level window: disable, price, count, lock, guide and free-use marks.</summary>
public sealed class BoosterButtonView : UIPathViewBinder
{
    /// <summary>Marks and badges.</summary>
    public GameObject? Disable, BuyItem, NumBg, Lock, Guide, WinStreak;

    /// <summary>The price of one and the count held.</summary>
    public Text? Cost, Count;

    /// <summary>The button itself.</summary>
    public Button? Button;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Button = root.GetComponent<Button>();
        Disable = FindObject(root, "$Disable");
        BuyItem = FindObject(root, "$BuyItem");
        Cost = Find<Text>(root, "$BuyItem/$Cost#Text");
        NumBg = FindObject(root, "$NumBg");
        Count = Find<Text>(root, "$NumBg/$Count#Text");
        Lock = FindObject(root, "$Lock");
        Guide = FindObject(root, "$Guide");
        WinStreak = FindObject(root, "$WinStreak");
    }
}
