using System.Numerics;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Width and height setters for rect transforms that keep the current anchors (the object helpers' SetWidth/SetHeight set the size delta instead).</summary>
public static class RectSize
{
    /// <summary>Sets the rect's width along its current anchors.</summary>
    public static void SetWidthKeepingAnchors(this RectTransform rect, float width) => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);

    /// <summary>Sets the rect's height along its current anchors.</summary>
    public static void SetHeightKeepingAnchors(this RectTransform rect, float height) => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);

    /// <summary>The rect's current size.</summary>
    public static Vector2 Size(this RectTransform rect) => new(rect.Rect.Width, rect.Rect.Height);
}
