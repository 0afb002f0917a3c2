using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>Objects of a booster of the second pile HUD: icon back, disabled mark, price, count and lock.</summary>
public sealed class PileBoosterButtonView : UIPathViewBinder
{
    /// <summary>The icon's back.</summary>
    public RectTransform? ImgIconbg;

    /// <summary>Marks and nodes.</summary>
    public GameObject? Disable, BuyItem, NumBg, Lock;

    /// <summary>Price, count and unlock-level texts.</summary>
    public Text? Cost, Count, TxtUnlockLv;

    /// <summary>The button itself.</summary>
    public Button? Button;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Button = root.GetComponent<Button>();
        ImgIconbg = Find<RectTransform>(root, "$imgIconbg#Rect");
        Disable = FindObject(root, "$Disable");
        BuyItem = FindObject(root, "$BuyItem");
        Cost = Find<Text>(root, "$BuyItem/$Cost#Text");
        NumBg = FindObject(root, "$NumBg");
        Count = Find<Text>(root, "$NumBg/$Count#Text");
        Lock = FindObject(root, "$Lock");
        TxtUnlockLv = Find<Text>(root, "$Lock/$TxtUnlockLv#Text");
    }
}
