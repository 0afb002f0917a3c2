using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>
/// A small panel with an icon at its left and a count ("x3") at its right, made in code for the rows of things a level
/// collects: the shelf level's goals, the win window's row, the keys that fly into the team chest's entry.
/// </summary>
public static class IconCountCell
{
    /// <summary>Colour of the count.</summary>
    public const string CountColour = "#5A3A1E";

    /// <summary>Makes a cell under a parent: a sliced background, an "Icon" square and a "Count" text, none taking taps.</summary>
    public static RectTransform Create(Transform parent, string name, Vector2 size, float iconSize, int fontSize, string background = "atlas_common/panel_inset")
    {
        var cell = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)cell.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        var bg = cell.AddComponent<Image>();
        bg.Sprite = GameAssets.Sprites.GetSprite(background);
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var margin = (size.Y - iconSize) / 2;
        var iconLeft = -size.X / 2 + margin;
        var icon = Child(rt, "Icon", new Vector2(iconSize, iconSize), new Vector2(iconLeft + iconSize / 2, 0));
        icon.AddComponent<Image>().RaycastTarget = false;
        var countLeft = iconLeft + iconSize;
        var count = Child(rt, "Count", new Vector2(size.X / 2 - countLeft, size.Y - 2 * margin), new Vector2((countLeft + size.X / 2) / 2, 0));
        var text = count.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.FromHex(CountColour);
        text.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return rt;
    }

    /// <summary>Shows an icon of the sprite atlases and a count as "x" and the number.</summary>
    public static void Set(Transform cell, string sprite, int count)
    {
        if (cell.Find("Icon")?.GetComponent<Image>() is { } icon) icon.Sprite = GameAssets.Sprites.GetSprite(sprite);
        if (CountText(cell) is { } text) text.Value = TimesText(count);
    }

    // "x12" for each count up to 999, made once: a level's goal cells count up while it is played.
    private static readonly string?[] Times = new string?[1000];

    private static string TimesText(int count) =>
        (uint)count < Times.Length ? Times[count] ??= "x" + count.ToString(CultureInfo.InvariantCulture) : "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cell's count text, or null.</summary>
    public static Text? CountText(Transform cell) => cell.Find("Count")?.GetComponent<Text>();

    private static GameObject Child(RectTransform parent, string name, Vector2 size, Vector2 at)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return obj;
    }
}
