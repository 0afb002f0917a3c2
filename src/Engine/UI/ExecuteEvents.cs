namespace Engine.UI;

/// <summary>Sends events to the handler components of an object, or of the nearest ancestor that handles them.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler with the event data.</summary>
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    // One per thread: worlds ticked side by side (tests) never share a scratch buffer.
    [ThreadStatic] private static Stack<List<Component>>? _pool;
    private static Stack<List<Component>> Pool => _pool ??= new();

    /// <summary>Calls a pointer-enter handler.</summary>
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    /// <summary>Calls a pointer-exit handler.</summary>
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    /// <summary>Calls a pointer-down handler.</summary>
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    /// <summary>Calls a pointer-up handler.</summary>
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    /// <summary>Calls a click handler.</summary>
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    /// <summary>Calls a potential-drag handler.</summary>
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    /// <summary>Calls a begin-drag handler.</summary>
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    /// <summary>Calls a drag handler.</summary>
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    /// <summary>Calls an end-drag handler.</summary>
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    /// <summary>Calls a drop handler.</summary>
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    /// <summary>Calls a scroll handler.</summary>
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>Calls a select handler.</summary>
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, d) => h.OnSelect(d);
    /// <summary>Calls a deselect handler.</summary>
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, d) => h.OnDeselect(d);
    /// <summary>Calls an update-selected handler.</summary>
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls every live handler of T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var list = Pool.Count > 0 ? Pool.Pop() : new List<Component>();
        var comps = target.Components;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) list.Add(comps[i]);
        var any = list.Count > 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            try { functor((T)(object)c, eventData); }
            catch (Exception e) { EngineConsole.LogException(e); }
        }
        list.Clear();
        Pool.Push(list);
        return any;
    }

    /// <summary>Sends the event to the nearest object, from the target upward, that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>Whether the object has a live handler of T.</summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        var comps = go.Components;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest object, from the given one upward, with a live handler of T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed) return null;
        for (var t = root.Transform; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;
}
