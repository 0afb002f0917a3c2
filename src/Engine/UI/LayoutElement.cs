/*
 * Holds sizes set by hand, which LayoutUtility reads through ILayoutElement while the component is
 * active and enabled. Each setter, and enabling or disabling, goes through Dirty to request a
 * rebuild. LayoutGroup checks IgnoreLayout when it collects its children.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes an object reports to its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignore;
    /// <summary>
    /// Negative means unset: LayoutUtility skips it and tries the object's other elements, whereas
    /// 0 counts as a real size.
    /// </summary>
    private float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    /// <summary>
    /// Outranks a LayoutGroup on the same object, whose default priority is 0.
    /// </summary>
    private int _priority = 1;

    /// <summary>Whether layout groups skip this object.</summary>
    public bool IgnoreLayout { get => _ignore; set { _ignore = value; Dirty(); } }

    public float MinWidth { get => _minW; set { _minW = value; Dirty(); } }
    public float MinHeight { get => _minH; set { _minH = value; Dirty(); } }
    public float PreferredWidth { get => _prefW; set { _prefW = value; Dirty(); } }
    public float PreferredHeight { get => _prefH; set { _prefH = value; Dirty(); } }
    public float FlexibleWidth { get => _flexW; set { _flexW = value; Dirty(); } }
    public float FlexibleHeight { get => _flexH; set { _flexH = value; Dirty(); } }
    public int LayoutPriority { get => _priority; set { _priority = value; Dirty(); } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private void Dirty()
    {
        // Marks made during a layout pass are dropped by LayoutRebuilder.
        if (!IsDestroyed && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();
}
