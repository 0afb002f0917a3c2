using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Width and height setters of rectangle transforms that keep their anchors.</summary>
internal static class RectSizeExtensions
{
    /// <summary>Sets the rectangle's width.</summary>
    public static void SetWidth(this RectTransform rect, float width) => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);

    /// <summary>Sets the rectangle's height.</summary>
    public static void SetHeight(this RectTransform rect, float height) => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
}
