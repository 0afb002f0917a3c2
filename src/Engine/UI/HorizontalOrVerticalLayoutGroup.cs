/*
 * Measures a row or column of children and then places them, one axis per call. CalcAlongAxis
 * passes the group's minimum, preferred and flexible totals to SetLayoutInputForAxis, and
 * SetChildrenAlongAxis works from those totals, so measuring has to come first for the same axis.
 * Both treat the axis the children follow, where sizes add up, apart from the one across it, where
 * each child is handled alone. Both also get child sizes from GetChildSizes, which keeps measuring
 * and placing in agreement.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row or a column: spacing, child size control and force-expand.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceWidth = true, _forceHeight = true, _controlWidth = true, _controlHeight = true, _reverse;

    /// <summary>Gap between children.</summary>
    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Whether children share leftover width.</summary>
    public bool ChildForceExpandWidth { get => _forceWidth; set { _forceWidth = value; SetDirty(); } }

    /// <summary>Whether children share leftover height.</summary>
    public bool ChildForceExpandHeight { get => _forceHeight; set { _forceHeight = value; SetDirty(); } }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }

    /// <summary>Whether children are laid out last first.</summary>
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    /// <summary>Whether children's scale is taken into account (kept off).</summary>
    public bool ChildScaleWidth { get; set; }
    public bool ChildScaleHeight { get; set; }

    /// <summary>
    /// A child whose size the group doesn't control counts with its current SizeDelta as both
    /// minimum and preferred size, so it can't shrink or grow on its own account.
    /// </summary>
    private void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 but keeps larger ones: children with 0 and 3 split
        // leftover space 1 to 3.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>Computes the group's sizes along an axis, the layout axis or across it.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _controlWidth : _controlHeight;
        var forceExpand = axis == 0 ? _forceWidth : _forceHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the children: width in a column, height in a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Across the children the largest one decides: widths 50 and 80 with padding 10
                // give 90. Along them, with spacing 5, the total is 10 + 50 + 5 + 80 = 145.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is taken off again. Without
        // children none was added, and only the padding remains.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // A child may prefer less than its minimum; the preferred total must not drop below the
        // minimum total.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controlSize = axis == 0 ? _controlWidth : _controlHeight;
        var forceExpand = axis == 0 ? _forceWidth : _forceHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var n = 0; n < count; n++)
            {
                var child = children[_reverse ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // With 200 inside the padding, a child with minimum 50 and preferred 120 gets 120,
                // or the full 200 if it is flexible. When the inside is smaller than the minimum,
                // the minimum wins and the child overflows.
                var requiredSpace = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                var startOffset = GetStartOffset(axis, requiredSpace);
                if (controlSize) SetChildAlongAxis(child, axis, startOffset, requiredSpace);
                else
                {
                    var childSize = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its size and is aligned in its space: 80 in 200 at alignment
                    // 0.5 moves by 60.
                    var offsetInCell = (requiredSpace - childSize) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, startOffset + offsetInCell, childSize);
                }
            }
            return;
        }
        var pos = axis == 0 ? (float)Padding.Left : Padding.Top;
        var itemFlexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child the surplus stays empty and the whole block is shifted by the
            // alignment. Otherwise it is shared by weight: size 300, preferred 200 and total
            // weight 4 give 25 per unit.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far children grow from minimum to preferred size: totals of 100 and 200 in a size of
        // 150 give 0.5. Below the minimum total it stays 0, so children overflow rather than
        // shrink further. The check for equal totals avoids dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var n = 0; n < count; n++)
        {
            // Reversing changes only which child comes next; positions still advance from the same
            // start.
            var child = children[_reverse ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                var offsetInCell = (childSize - own) * alignmentOnAxis;
                SetChildAlongAxis(child, axis, pos + offsetInCell, own);
            }
            // Advances by the computed share, not the child's own size, so a child the group
            // doesn't resize still takes up its full slot.
            pos += childSize + _spacing;
        }
    }
}
