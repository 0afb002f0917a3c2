using System.Globalization;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>
/// One reward in a reward or chest window: the item's icon, name and amount; a tap shows what the item does.
/// </summary>
public sealed class RewardItemCell : UIBinderWindow<RewardItemCellView>, ISubView
{
    /// <summary>Atlas folder of the item icons.</summary>
    public const string AtlasFolder = "UIAtlas/atlas_item";

    /// <summary>Vertical offset of the description tip above the cell.</summary>
    public const int TipOffset = 120;

    /// <summary>The item shown.</summary>
    public string ItemId { get; private set; } = string.Empty;

    /// <summary>The amount shown.</summary>
    public int Amount { get; private set; }

    /// <summary>Shows an entry: its icon from the item table, its name and its formatted amount.</summary>
    public void SetEntry(RewardEntry entry)
    {
        ItemId = entry.ItemId ?? string.Empty;
        Amount = entry.Count;
        if (View.Icon is { } icon)
        {
            icon.OverrideSprite = null;
            var sprite = WidgetAssets.LoadSpriteFromAtlas(AtlasFolder, Inventory.GetItemIcon(ItemId));
            if (sprite is not null) icon.Sprite = sprite;
        }
        if (View.Name is { } name && Inventory.GetItemConfig(ItemId)?.Name is { Length: > 0 } key) name.Value = I18N.GetText(key);
        ShowAmount();
    }

    /// <summary>Multiplies the amount shown (a doubled chest reward).</summary>
    public void Multiply(int factor)
    {
        Amount = checked(Amount * factor);
        ShowAmount();
    }

    /// <summary>Handler 0: the item's description in a tip over the cell; nothing when the item has no description text.</summary>
    public void OnClick()
    {
        var key = Inventory.GetItemConfig(ItemId)?.Description;
        if (string.IsNullOrEmpty(key)) return;
        var text = I18N.GetText(key);
        if (string.IsNullOrEmpty(text) || text == key) return;
        ViewStack.Instance.Open<TipBubbleWindow>(RootTransform!.Position, text, TipOffset);
    }

    /// <summary>The amount text now shown.</summary>
    public string AmountText => View.Num?.Value ?? string.Empty;

    private void ShowAmount()
    {
        if (View.Num is { } num) num.Value = Inventory.FormatItemAmount(ItemId, Amount);
    }
}

/// <summary>Objects of a reward item cell.</summary>
public sealed class RewardItemCellView : UIPathViewBinder
{
    /// <summary>The item's icon.</summary>
    public Image? Icon;

    /// <summary>The item's name.</summary>
    public Text? Name;

    /// <summary>The amount.</summary>
    public Text? Num;

    /// <summary>The whole cell as a button (handler 0).</summary>
    public Button? Btn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Icon = Find<Image>(root, "$icon#Image");
        Name = Find<Text>(root, "$name#Text");
        Num = Find<Text>(root, "$num#Text");
        Btn = Find<Button>(root, "$Btn#Button");
        if (window is RewardItemCell cell) AddClick(Btn, cell.OnClick);
    }
}
