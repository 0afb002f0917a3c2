/*
 * Marks its rect for layout when a mode changes, its dimensions change or it is enabled or
 * disabled; the size is written only in the two SetLayout methods, one axis each.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to the minimum or preferred size its layout elements report.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    /// <summary>What size an axis is fitted to.</summary>
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; Dirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; Dirty(); } }

    public void SetLayoutHorizontal() => Fit(0);
    public void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        var mode = axis == 0 ? _horizontal : _vertical;
        // An unconstrained axis returns before any write, so the rect keeps its size there.
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast needs RectTransform.Axis to number horizontal 0 and vertical 1, like the axis
        // argument.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void Dirty()
    {
        // A destroyed fitter, or one without a RectTransform, marks nothing.
        if (!IsDestroyed && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();
    public override void OnRectTransformDimensionsChange() => Dirty();
}
