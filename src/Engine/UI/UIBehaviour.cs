namespace Engine.UI;

/// <summary>Base of UI components: knows its rect transform and hears about rect and hierarchy changes.</summary>
public abstract class UIBehaviour : Behaviour, IRectChangeListener
{
    private RectTransform? _rect;

    /// <summary>The object's rect transform (added when the object still has a plain transform).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is not null && !_rect.IsDestroyed && ReferenceEquals(_rect, Transform)) return _rect;
            _rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The world systems of the UI for this object's world.</summary>
    internal UISystem System => GameObject.World.GetOrAddSystem<UISystem>();

    /// <summary>Called after the rect's size or pivot changed.</summary>
    public virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Called after a parent canvas group changed its settings.</summary>
    protected virtual void OnCanvasGroupChanged() { }

    /// <summary>Called after the object or an ancestor got a new parent.</summary>
    protected virtual void OnParentChanged() { }

    protected internal override void OnTransformParentChanged() => OnParentChanged();
}
