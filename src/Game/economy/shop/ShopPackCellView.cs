using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of a pack row, from the row's root.</summary>
public sealed class ShopPackCellView : UIPathViewBinder
{
    /// <summary>Row background.</summary>
    public Image? BG;

    /// <summary>Glow behind the pack.</summary>
    public Image? Light;

    /// <summary>The pack's picture.</summary>
    public Image? PackIcon;

    /// <summary>Buy button.</summary>
    public Button? PackBuyBtn;

    /// <summary>Price on the buy button.</summary>
    public Text? Cost;

    /// <summary>The pack's name.</summary>
    public Text? PackName;

    /// <summary>Reward cell template.</summary>
    public GameObject? Item;

    /// <summary>Parent of the reward cells.</summary>
    public Transform? ItemContent;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BG = Find<Image>(root, "$BG#Image");
        Light = Find<Image>(root, "$BG#Image/$Light#Image");
        PackIcon = Find<Image>(root, "$BG#Image/$packIcon#Image");
        PackBuyBtn = Find<Button>(root, "$PackBuyBtn#Button");
        Cost = Find<Text>(root, "$PackBuyBtn#Button/$Cost#Text");
        PackName = Find<Text>(root, "$PackName#Text");
        Item = FindObject(root, "$Item");
        ItemContent = Find<Transform>(root, "$ItemContent#Transform");
        if (window is ShopPackCell cell) AddClick(PackBuyBtn, cell.Buy);
    }
}
