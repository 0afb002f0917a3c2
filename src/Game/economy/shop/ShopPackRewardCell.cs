using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One reward of a pack row: the item's icon on its themed tile and its amount; a tap shows the item's description.</summary>
public sealed class ShopPackRewardCell
{
    private string _item = "";

    /// <summary>Binds the cell's children.</summary>
    public ShopPackRewardCell(GameObject root, ShopPackCell owner)
    {
        Root = root;
        Owner = owner;
        RootButton = root.GetComponent<Button>();
        Bg = ChildFinder.FindComponent<Image>(root, "bg");
        var bg1 = ChildFinder.FindChild(root.Transform, "bg/bg_1", false, false);
        Bg1Object = bg1?.GameObject;
        Bg1 = bg1?.GameObject.GetComponent<Image>();
        Bg1Button = bg1?.GameObject.GetComponent<Button>();
        Icon = ChildFinder.FindComponent<Image>(root, "bg/icon");
        Num = ChildFinder.FindComponent<Text>(root, "bg/num");
        Num1 = ChildFinder.FindComponent<Text>(root, "bg/num_1");
    }

    /// <summary>The cell's object.</summary>
    public GameObject Root { get; }

    /// <summary>The row that owns it.</summary>
    public ShopPackCell Owner { get; }

    /// <summary>Tapping the cell shows the item's description.</summary>
    public Button? RootButton { get; }

    /// <summary>The tile.</summary>
    public Image? Bg { get; }

    /// <summary>The gold tile's highlight.</summary>
    public GameObject? Bg1Object { get; }

    /// <summary>The highlight's image.</summary>
    public Image? Bg1 { get; }

    /// <summary>The highlight's button.</summary>
    public Button? Bg1Button { get; }

    /// <summary>The item's icon.</summary>
    public Image? Icon { get; }

    /// <summary>"X" and the amount (items other than gold).</summary>
    public Text? Num { get; }

    /// <summary>The amount alone (gold).</summary>
    public Text? Num1 { get; }

    /// <summary>Shows an item with its amount text on the tile of a theme.</summary>
    public void Fill(string itemId, string amount, int theme)
    {
        _item = itemId;
        if (Num is not null) Num.Value = "X" + amount;
        if (Num1 is not null) Num1.Value = amount;
        var tile = "icon_bg_0" + theme;
        ImageSprites.Set(Bg, WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", tile));
        ImageSprites.Set(Bg1, WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", tile + "_s"));
        ImageSprites.Set(Icon, IconUtil.GetItemIcon(itemId));
        var gold = itemId == ItemIds.Gold;
        Bg1Object?.SetActive(gold);
        Num1?.GameObject.SetActive(gold);
        Num?.GameObject.SetActive(!gold);
        if (RootButton is not null)
        {
            RootButton.OnClick.RemoveAllListeners();
            RootButton.OnClick.AddListener(ShowTip);
        }
        if (Bg1Button is not null)
        {
            Bg1Button.OnClick.RemoveAllListeners();
            Bg1Button.OnClick.AddListener(ShowTip);
        }
    }

    private void ShowTip()
    {
        var record = ItemTable.Instance?.General.GetValueOrDefault(_item);
        if (record is null || string.IsNullOrEmpty(record.Description) || !I18N.IsLoaded) return;
        UIHelper.ShowWindow<TipBubbleWindow>(true, Root.Transform.Position, I18N.GetText(record.Description), 45);
    }
}
