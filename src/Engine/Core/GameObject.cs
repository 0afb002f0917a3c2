namespace Engine;

/// <summary>A named node of the scene: a transform, an active flag, a layer, a tag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";

    /// <summary>Creates an active root object with a plain transform in the current world.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an active root object; a transform type (such as a rect transform) may be given.</summary>
    public GameObject(string name, Type? transformType)
    {
        Name = name;
        World = World.Current;
        var t = transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        Transform = t;
        _components.Add(t);
        t.Attach(this);
        t.OnAttached();
        World.AddRoot(this);
        _activeInHierarchy = true;
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's transform (a rect transform for UI objects).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The layer number (0–31) used by cameras and ray casts.</summary>
    public int Layer { get; set; }

    /// <summary>Marks scenery that never moves, so it may be batched or cached; it changes nothing by itself.</summary>
    public bool IsStatic { get; set; }

    /// <summary>A free-form tag; "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Whether the object's tag equals the given one.</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Set on root objects kept alive across scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive);
    }

    internal void UpdateHierarchyActive(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy) return;
        // Flip the whole subtree first, so callbacks see a consistent hierarchy, then notify top-down.
        var changed = World.RentObjectList();
        CollectActiveChanges(parentActive, changed);
        for (var i = 0; i < changed.Count; i++)
        {
            var go = changed[i];
            if (go.IsDestroyed) continue;
            var active = go._activeInHierarchy;
            if (active) World.Activate(go);
            else World.Deactivate(go);
            var comps = go._components;
            for (var c = 0; c < comps.Count; c++) comps[c].OnHierarchyActiveChanged(active);
        }
        World.ReturnObjectList(changed);
    }

    private void CollectActiveChanges(bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.CollectActiveChanges(now, changed);
    }

    /// <summary>Adds a component of the given type; a transform type replaces the current transform.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type; a transform type replaces the current transform.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed \"{Name}\"");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (Transform.GetType() == type) return Transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            ReplaceTransform(replacement);
            return replacement;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        _components.Add(c);
        c.Attach(this);
        c.OnAttached();
        if (c is Behaviour b)
        {
            b.Kind = BehaviourKind.Of(type);
            if (_activeInHierarchy) World.Awaken(b);
        }
        return c;
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        _components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        replacement.OnAttached();
    }

    internal void RemoveComponent(Component c)
    {
        var index = _components.IndexOf(c);
        if (index < 0) return;
        if (c is Behaviour b) World.DestroyBehaviour(b, _activeInHierarchy);
        c.OnDetached();
        _components.Remove(c);
        c.IsDestroyed = true;
    }

    /// <summary>The first component of the given type (or a derived or implementing type), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component assignable to a type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    /// <summary>The first component of the given type, or false.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of the given type on this object to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Every component of the given type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>A component on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of the given type on this object and its descendants to a list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>Every component of the given type on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>A component on this object or an ancestor; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a slash path from a root ("Root/Child/Leaf").</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first active object with the given tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    internal override void DestroyNow() => World.DestroyObject(this);

    internal void DestroyComponentsForTeardown()
    {
        for (var i = _components.Count - 1; i >= 1; i--)
        {
            var c = _components[i];
            if (c is Behaviour b) World.DestroyBehaviour(b, false);
            c.OnDetached();
            c.IsDestroyed = true;
        }
        _components[0].OnDetached();
        _components[0].IsDestroyed = true;
        _components.RemoveRange(1, _components.Count - 1);
    }

    internal void MarkInactiveForTeardown() => _activeInHierarchy = false;
}
