using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of an offer cell.</summary>
public sealed class ShopPropCellView : UIPathViewBinder
{
    /// <summary>Buy button.</summary>
    public Button? PropBuyBtn;

    /// <summary>Price on the button.</summary>
    public Text? Cost;

    /// <summary>The offer's name.</summary>
    public Text? PropName;

    /// <summary>The offer's icon.</summary>
    public Image? PropIcon;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        PropBuyBtn = Find<Button>(root, "$PropBuyBtn#Button");
        Cost = Find<Text>(root, "$PropBuyBtn#Button/$Cost#Text");
        PropName = Find<Text>(root, "$PropName#Text");
        PropIcon = Find<Image>(root, "$PropIcon#Image");
        if (window is ShopPropCell cell) AddClick(PropBuyBtn, cell.Buy);
    }
}
