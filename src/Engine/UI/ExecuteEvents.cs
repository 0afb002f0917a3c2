namespace Engine.UI;

/// <summary>Sends events to the handler components of an object, or of the nearest ancestor that handles them.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler with the event data.</summary>
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    private static readonly Stack<List<Component>> Pool = new();

    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, d) => h.OnDeselect(d);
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
