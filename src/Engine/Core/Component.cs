namespace Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Another component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Another component of the same object, or false.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>A component on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>A component on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once when the component is attached, before any lifecycle callback.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object's active state in the hierarchy changes.</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called just before the component is destroyed (after the behaviour callbacks).</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Called when the transform of the object (or an ancestor) moves, or the hierarchy changes.</summary>
    protected internal virtual void OnTransformChanged() { }

    /// <summary>Called when the object's parent changes.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("a transform cannot be destroyed; destroy its object");
        _gameObject?.RemoveComponent(this);
    }
}
