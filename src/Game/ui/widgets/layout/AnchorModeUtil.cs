/*
 * Pins a rectangle to a top corner of its parent at its current size delta, or stretches it over
 * the parent or along the top edge with zero offsets. Apply chooses the case; the stretching ones
 * run ZeroEdges before widening the anchors. An unknown mode only logs and leaves the rectangle as
 * it was.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Applies one of the <see cref="AnchorMode"/> anchorings to a rectangle.</summary>
public static class AnchorModeUtil
{
    /// <summary>Anchors the rectangle by the mode; a null rectangle is ignored.</summary>
    public static void Apply(RectTransform? rect, AnchorMode mode)
    {
        if (rect is null) return;
        // Read before the switch because the inset calls overwrite the size delta.
        var size = rect.SizeDelta;
        switch (mode)
        {
            case AnchorMode.TopRight:
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 0, size.X);
                rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, size.Y);
                // With a centred pivot, stepping back half the size from the corner keeps both
                // edges flush: 200 by 100 gives (-100, -50).
                rect.AnchoredPosition = new Vector2(-size.X / 2, -size.Y / 2);
                break;
            case AnchorMode.TopLeft:
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, size.X);
                rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, size.Y);
                rect.AnchoredPosition = new Vector2(size.X / 2, -size.Y / 2);
                break;
            case AnchorMode.Fill:
                // Must come before the anchor lines, since each inset call moves its axis's
                // anchors to a single edge.
                ZeroEdges(rect);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                break;
            case AnchorMode.TopStretch:
                rect.Pivot = new Vector2(0.5f, 1);
                ZeroEdges(rect);
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                break;
            default:
                EngineConsole.Log("未知的锚点类型");
                break;
        }
    }

    private static void ZeroEdges(RectTransform rect)
    {
        rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, 0);
        rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, 0);
        rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 0, 0);
        rect.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Bottom, 0, 0);
    }
}
