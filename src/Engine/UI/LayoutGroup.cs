using System.Numerics;

namespace Engine.UI;

/// <summary>Base of layout groups: collects the active children that take part, reports the group's sizes and places children.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding = new();
    private ChildAlignment _childAlignment;
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    /// <summary>Inner margins.</summary>
    public RectOffset Padding { get => _padding; set { _padding = value; SetDirty(); } }

    /// <summary>Where children sit when they do not fill the group.</summary>
    public ChildAlignment ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    /// <summary>The children laid out in the current pass.</summary>
    protected List<RectTransform> RectChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var t = RectTransform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.GameObject.ActiveInHierarchy) continue;
            if (Ignored(c)) continue;
            _children.Add(c);
        }
    }

    private static bool Ignored(RectTransform c)
    {
        var comps = c.GameObject.Components;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && comps[i] is Behaviour { IsActiveAndEnabled: true } && ig.IgnoreLayout) return true;
        return false;
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float MinWidth => _totalMin.X;
    public virtual float PreferredWidth => _totalPreferred.X;
    public virtual float FlexibleWidth => _totalFlexible.X;
    public virtual float MinHeight => _totalMin.Y;
    public virtual float PreferredHeight => _totalPreferred.Y;
    public virtual float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    /// <summary>Stores the group's sizes along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    /// <summary>The group's preferred size along an axis.</summary>
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0, 0.5 or 1: where along an axis the alignment puts leftover space's children.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var a = (int)_childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where a child of the given size starts along an axis (from the top or left edge, inside the padding).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        var alignment = GetAlignmentOnAxis(axis);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * alignment;
    }

    /// <summary>Places a child along an axis: its edge at pos from the group's top-left, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        // Children are anchored to the top-left corner; y runs downward from the top edge.
        var aMin = rect.AnchorMin; var aMax = rect.AnchorMax; var sd = rect.SizeDelta; var ap = rect.AnchoredPosition;
        if (axis == 0)
        {
            aMin.X = 0; aMax.X = 0; sd.X = size; ap.X = pos + size * rect.Pivot.X;
        }
        else
        {
            aMin.Y = 1; aMax.Y = 1; sd.Y = size; ap.Y = -pos - size * (1f - rect.Pivot.Y);
        }
        rect.Set(aMin, aMax, rect.Pivot, ap, sd);
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var size = axis == 0 ? rect.Rect.Width : rect.Rect.Height;
        SetChildAlongAxis(rect, axis, pos, size);
    }

    /// <summary>Marks the layout for a rebuild.</summary>
    protected void SetDirty()
    {
        if (!IsDestroyed && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    public override void OnRectTransformDimensionsChange() => SetDirty();
}
