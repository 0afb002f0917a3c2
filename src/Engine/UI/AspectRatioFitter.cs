/*
 * Recomputes the rect's size from a width-to-height ratio whenever a setting or the rect's
 * dimensions change, when it is enabled, and in the vertical layout call. While a layout rebuild
 * is running, only that layout call applies the size; the other triggers hold back.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Keeps its rect at an aspect ratio: width from height, height from width, or fitted inside or around the parent.</summary>
public sealed class AspectRatioFitter : UIBehaviour, ILayoutSelfController
{
    /// <summary>Which size follows the ratio.</summary>
    public enum AspectMode { None = 0, WidthControlsHeight = 1, HeightControlsWidth = 2, FitInParent = 3, EnvelopeParent = 4 }

    private AspectMode _mode;
    private float _ratio = 1f;

    public AspectMode Mode { get => _mode; set { _mode = value; Dirty(); } }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get => _ratio; set { _ratio = MathF.Max(0.001f, value); Dirty(); } }

    /// <summary>
    /// Left empty because the vertical call handles every mode, including those that set the width.
    /// </summary>
    public void SetLayoutHorizontal() { }
    public void SetLayoutVertical() => Apply();

    private void Apply()
    {
        var rt = RectTransform;
        switch (_mode)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.Rect.Height * _ratio);
                break;
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.Rect.Width / _ratio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                // Without a RectTransform parent there is nothing to fit to, so the size stays as
                // it is.
                if (rt.Parent is not RectTransform parent) break;
                var ps = parent.Rect.Size;
                var size = new Vector2(ps.X, ps.X / _ratio);
                // Starts from full parent width and switches to full height if that suits the
                // mode. With a 200x100 parent and ratio 1, 200x200 is too tall: fitting takes
                // 100x100, enveloping keeps 200x200.
                if ((size.Y > ps.Y) == (_mode == AspectMode.FitInParent)) size = new Vector2(ps.Y * _ratio, ps.Y);
                // The size is passed as a difference from the parent's: 100x100 in 200x100 gives
                // (-100, 0).
                rt.Set(Vector2.Zero, Vector2.One, rt.Pivot, Vector2.Zero, size - ps);
                break;
        }
    }

    private void Dirty()
    {
        if (IsDestroyed || Transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
        if (IsActiveAndEnabled && !LayoutRebuilder.IsRebuilding) Apply();
    }

    protected override void OnEnable() => Dirty();
    public override void OnRectTransformDimensionsChange() { if (!LayoutRebuilder.IsRebuilding && IsActiveAndEnabled) Apply(); }
}
