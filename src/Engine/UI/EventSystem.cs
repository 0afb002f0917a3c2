using System.Numerics;

namespace Engine.UI;

/// <summary>Turns the host's pointer input into UI events: raycasts graphics (then 3D raycasters) and dispatches enter, exit, down, up, click, drag, drop and scroll.</summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickTime = 0.3f;
    private readonly List<GameObject> _enterChain = new();
    private PointerEventData? _pointer;
    private BaseEventData? _baseData;
    private GameObject? _selected;
    private bool _hasPosition;

    /// <summary>The first enabled event system of the current world.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (!World.HasCurrent) return null;
            var sys = World.Current.GetSystem<UISystem>();
            return sys is null || sys.EventSystems.Count == 0 ? null : sys.EventSystems[0];
        }
    }

    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Scroll distance in canvas units handed to scroll handlers per unit of wheel movement.</summary>
    public float ScrollDeltaPerNotch { get; set; } = 40f;

    /// <summary>Whether events are sent at all.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The selected object (keyboard focus), or null.</summary>
    public GameObject? CurrentSelectedGameObject => _selected is not null && !_selected.IsDestroyed ? _selected : null;

    /// <summary>The mouse pointer's data (for tests and diagnostics).</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Adds a source of 3D hits.</summary>
    public void AddRaycaster(IEventRaycaster raycaster) => GameObject.World.GetOrAddSystem<UISystem>().AddRaycaster(raycaster);

    /// <summary>Removes a source of 3D hits.</summary>
    public void RemoveRaycaster(IEventRaycaster raycaster) => GameObject.World.GetOrAddSystem<UISystem>().RemoveRaycaster(raycaster);

    /// <summary>Whether the pointer is over a UI graphic that takes raycasts.</summary>
    public bool IsPointerOverGameObject()
    {
        var sys = GameObject.World.GetOrAddSystem<UISystem>();
        return sys.Raycast(Input.PointerPosition) is not null;
    }

    /// <summary>Selects an object (or none), sending deselect and select events.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == CurrentSelectedGameObject) return;
        var data = _baseData ??= new BaseEventData(this);
        data.Reset();
        var old = CurrentSelectedGameObject;
        _selected = go;
        ExecuteEvents.Execute(old, data, ExecuteEvents.DeselectHandler);
        data.Reset();
        ExecuteEvents.Execute(go, data, ExecuteEvents.SelectHandler);
    }

    /// <summary>Raycasts a screen point: the topmost UI graphic, else the nearest 3D hit.</summary>
    public RaycastResult RaycastAll(Vector2 screenPoint) => RaycastAll(screenPoint, true);

    private RaycastResult RaycastAll(Vector2 screenPoint, bool scene)
    {
        var sys = GameObject.World.GetOrAddSystem<UISystem>();
        var g = sys.Raycast(screenPoint);
        if (g is not null)
        {
            UIProjection.ScreenPointToWorldPointInRectangle(g.RectTransform, screenPoint, g.Canvas?.EventCamera, out var world);
            return new RaycastResult { GameObject = g.GameObject, Graphic = g, Canvas = g.Canvas, Depth = g.Depth, ScreenPosition = screenPoint, WorldPosition = world };
        }
        if (!scene) return default;
        var raycasters = sys.Raycasters;
        for (var i = 0; i < raycasters.Count; i++)
            if (raycasters[i].Raycast(screenPoint, out var hit) && hit.GameObject is not null) return hit;
        return default;
    }

    protected override void OnEnable() => GameObject.World.GetOrAddSystem<UISystem>().Register(this);

    protected override void OnDisable()
    {
        var p = Pointer;
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        HandleEnterExit(p, null);
        p.PointerPress = null; p.PointerDrag = null; p.Dragging = false; p.EligibleForClick = false;
        GameObject.World.GetOrAddSystem<UISystem>().Unregister(this);
    }

    /// <summary>Reads this frame's pointer and dispatches its events; the UI system calls it once per frame.</summary>
    public void Process()
    {
        var p = Pointer;
        var pos = Input.PointerPosition;
        p.Delta = _hasPosition ? pos - p.Position : Vector2.Zero;
        _hasPosition = true;
        p.Position = pos;
        p.ScrollDelta = Input.ScrollDelta * ScrollDeltaPerNotch;
        p.Button = PointerEventData.InputButton.Left;
        p.Reset();
        // The scene behind the UI is ray cast while the button is involved or the wheel turns; a pointer that only
        // hovers needs it only when something in the scene hears enter and exit (or has to hear the exit).
        bool pressing = Input.GetPointerButtonDown(0) || Input.GetPointerButton(0) || Input.GetPointerButtonUp(0) || Input.ScrollDelta != Vector2.Zero;
        bool sceneHover = GameObject.World.SceneHoverListeners > 0 || (p.PointerEnter is { IsDestroyed: false } e && e.Transform is not RectTransform);
        var hit = Input.PointerPresent ? RaycastAll(pos, pressing || sceneHover) : default;
        p.PointerCurrentRaycast = hit;
        var over = hit.GameObject;

        if (Input.GetPointerButtonDown(0)) ProcessPress(p, over);
        if (Input.GetPointerButton(0) || Input.GetPointerButtonUp(0)) ProcessDrag(p);
        if (Input.GetPointerButtonUp(0)) ProcessRelease(p, over);
        HandleEnterExit(p, over);
        if (p.IsScrolling())
        {
            p.Reset();
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), p, ExecuteEvents.ScrollHandler);
        }
        var sel = CurrentSelectedGameObject;
        if (sel is not null)
        {
            var data = _baseData ??= new BaseEventData(this);
            data.Reset();
            ExecuteEvents.Execute(sel, data, ExecuteEvents.UpdateSelectedHandler);
        }
    }

    private void ProcessPress(PointerEventData p, GameObject? over)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectHandler != CurrentSelectedGameObject) SetSelectedGameObject(null);

        p.Reset();
        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= click;
        var now = Time.UnscaledTime;
        if (pressed is not null && pressed == p.PointerPress && now - p.ClickTime < DoubleClickTime) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.PointerClick = click;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag is not null)
        {
            p.Reset();
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerDrag is null || p.PointerDrag.IsDestroyed) return;
        if (!p.Dragging && ShouldStartDrag(p))
        {
            p.Reset();
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
        }
        if (!p.Dragging || !p.IsPointerMoving()) return;
        if (p.PointerPress != p.PointerDrag)
        {
            // A drag taken by another object cancels the press: no click on release.
            if (p.PointerPress is not null)
            {
                p.Reset();
                ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            }
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        p.Reset();
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData p)
    {
        if (!p.UseDragThreshold) return true;
        var t = (float)PixelDragThreshold;
        return (p.PressPosition - p.Position).LengthSquared() >= t * t;
    }

    private void ProcessRelease(PointerEventData p, GameObject? over)
    {
        p.Reset();
        if (p.PointerPress is not null) ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var upClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerClick is not null && p.PointerClick == upClick && p.EligibleForClick)
        {
            p.Reset();
            ExecuteEvents.Execute(p.PointerClick, p, ExecuteEvents.PointerClickHandler);
        }
        else if (p.PointerDrag is not null && p.Dragging)
        {
            p.Reset();
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);
        }
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerClick = null;
        if (p.PointerDrag is not null && p.Dragging)
        {
            p.Reset();
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        }
        p.Dragging = false;
        p.PointerDrag = null;
    }

    private void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        var old = p.PointerEnter;
        if (old is not null && old.IsDestroyed) old = null;
        if (old == target) return;
        // The common ancestor keeps its hover; everything below it on the old side exits, on the new side enters.
        GameObject? common = null;
        if (old is not null && target is not null)
        {
            for (var t = target.Transform; t is not null && common is null; t = t.Parent)
                if (old.Transform.IsChildOf(t)) common = t.GameObject;
        }
        if (old is not null)
            for (var t = old.Transform; t is not null && t.GameObject != common; t = t.Parent)
            {
                p.Reset();
                ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
                p.Hovered.Remove(t.GameObject);
            }
        p.PointerEnter = target;
        if (target is null) return;
        _enterChain.Clear();
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent) _enterChain.Add(t.GameObject);
        for (var i = 0; i < _enterChain.Count; i++)
        {
            p.Reset();
            ExecuteEvents.Execute(_enterChain[i], p, ExecuteEvents.PointerEnterHandler);
            p.Hovered.Add(_enterChain[i]);
        }
        _enterChain.Clear();
    }
}
