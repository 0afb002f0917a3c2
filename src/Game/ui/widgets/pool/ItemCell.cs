using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One item or reward entry: icon, count text and optional name text.</summary>
public sealed class ItemCell : Behaviour
{
    /// <summary>The icon image (child "ImgIcon" unless set).</summary>
    public Image? Icon;

    /// <summary>The count text (child "TxtNum" unless set).</summary>
    public Text? CountText;

    /// <summary>The name text (child "TxtName" unless set).</summary>
    public Text? NameText;

    /// <summary>Folder whose sprite atlas holds the icons.</summary>
    public string AtlasFolder = "UIAtlas/atlas_item";

    /// <summary>Item id, free for the owner.</summary>
    public string ItemId { get; set; } = string.Empty;

    /// <summary>Extra graphics by key, free for the owner.</summary>
    public Dictionary<string, List<Graphic>> Graphics { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes the icon, count and name elements from the direct children of those names when not set.</summary>
    public void BindChildren()
    {
        Icon ??= Transform.Find("ImgIcon")?.GameObject.GetComponent<Image>();
        CountText ??= Transform.Find("TxtNum")?.GameObject.GetComponent<Text>();
        NameText ??= Transform.Find("TxtName")?.GameObject.GetComponent<Text>();
    }

    /// <summary>Shows a sprite (when present and different), the count text (always) and the name (when not empty).</summary>
    public void SetItem(Sprite? sprite, string? count, string? name)
    {
        if (Icon is not null && sprite is not null && Icon.Sprite != sprite) Icon.Sprite = sprite;
        if (CountText is not null) CountText.Value = count ?? string.Empty;
        if (!string.IsNullOrEmpty(name) && NameText is not null) NameText.Value = name;
    }

    /// <summary>Shows the icon of that name from the cell's atlas, with the count and name texts.</summary>
    public void SetItemByIcon(string? iconName, string? count, string? name)
    {
        var sprite = string.IsNullOrEmpty(iconName) ? null : WidgetAssets.LoadSpriteFromAtlas(AtlasFolder, iconName);
        SetItem(sprite, count, name);
    }
}
