using Engine;
using Engine.Templates;
using Engine.UI;

namespace Game.UI;

/// <summary>Clones an object tree and gives every rect transform of the copy its original's anchors, pivot, position and size.</summary>
/// <remarks>A plain clone rebuilds rect transforms from their local positions, which moves children whose anchors or pivot are off-centre.</remarks>
public static class RectCloner
{
    /// <summary>A copy of the original under the parent with the original's rect layout.</summary>
    public static GameObject Clone(GameObject original, Transform? parent)
    {
        var copy = Template.Clone(original, parent);
        CopyRects(original.Transform, copy.Transform);
        return copy;
    }

    private static void CopyRects(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.AnchorMin = a.AnchorMin;
            b.AnchorMax = a.AnchorMax;
            b.Pivot = a.Pivot;
            b.SizeDelta = a.SizeDelta;
            b.AnchoredPosition = a.AnchoredPosition;
        }
        var n = Math.Min(from.ChildCount, to.ChildCount);
        for (var i = 0; i < n; i++)
        {
            CopyRects(from.GetChild(i), to.GetChild(i));
        }
    }
}
