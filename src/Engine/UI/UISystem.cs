using System.Numerics;

namespace Engine.UI;

/// <summary>The UI's per-world service: keeps the canvases, runs pending layouts, sorts canvases and raycasts graphics.</summary>
public sealed class UISystem : IWorldSystem
{
    // One per thread: worlds ticked side by side (tests) never share a scratch buffer.
    [ThreadStatic] private static Stack<List<Transform>>? _transformLists;
    private static Stack<List<Transform>> TransformLists => _transformLists ??= new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly Dictionary<Canvas, CanvasDrawList> _drawLists = new();
    private readonly List<CanvasDrawList> _sortedLists = new();
    private readonly HashSet<RectTransform> _layoutRoots = new();
    private readonly List<RectTransform> _layoutQueue = new();
    private readonly List<EventSystem> _eventSystems = new();
    private static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;
    private static readonly Comparison<RectTransform> DepthOrder = (a, b) => Depth(a).CompareTo(Depth(b));

    /// <summary>Events run before the behaviours' Update; layouts are also settled after LateUpdate.</summary>
    public int Order => -100;

    /// <summary>Bumped on every change of the current world's UI hierarchy, of its masks and of its graphics' enabled state.</summary>
    public static int HierarchyVersion => World.CurrentOrNull?.UIHierarchyVersion ?? 0;

    // Each world counts its own changes: a change in one world never makes another rebuild its draw lists.
    internal static void BumpHierarchy()
    {
        if (World.CurrentOrNull is { } world) world.UIHierarchyVersion++;
    }

    /// <summary>The UI system of the current world.</summary>
    public static UISystem Current => World.Current.GetOrAddSystem<UISystem>();

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The enabled event systems (the first one handles input).</summary>
    public IReadOnlyList<EventSystem> EventSystems => _eventSystems;

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); BumpHierarchy(); }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        // A hidden or destroyed canvas hands its list on to the next one shown (a level's window is made anew for each
        // level), so the new canvas fills lists already grown rather than growing them while it is played.
        if (_drawLists.Remove(c, out var list) && _freeLists.Count < MaxFreeLists) _freeLists.Push(list);
        BumpHierarchy();
    }

    private const int MaxFreeLists = 16;
    private readonly Stack<CanvasDrawList> _freeLists = new();

    private CanvasDrawList DrawListFor(Canvas c)
    {
        if (_freeLists.Count == 0) return new CanvasDrawList(c);
        var list = _freeLists.Pop();
        list.Rebind(c);
        return list;
    }

    private readonly List<IEventRaycaster> _raycasters = new();

    /// <summary>The 3D raycasters asked after the canvases, highest priority first.</summary>
    public IReadOnlyList<IEventRaycaster> Raycasters => _raycasters;

    /// <summary>Adds a source of 3D hits.</summary>
    public void AddRaycaster(IEventRaycaster raycaster)
    {
        if (_raycasters.Contains(raycaster)) return;
        _raycasters.Add(raycaster);
        _raycasters.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }

    /// <summary>Removes a source of 3D hits.</summary>
    public void RemoveRaycaster(IEventRaycaster raycaster) => _raycasters.Remove(raycaster);

    internal void Register(EventSystem e) { if (!_eventSystems.Contains(e)) _eventSystems.Add(e); }
    internal void Unregister(EventSystem e) => _eventSystems.Remove(e);

    internal void MarkLayoutRoot(RectTransform root) => _layoutRoots.Add(root);

    /// <summary>Whether layouts wait for a rebuild.</summary>
    public bool HasPendingLayout => _layoutRoots.Count > 0;

    /// <summary>Whether the camera is the camera of a screen-aligned canvas (so UI positions are already screen pixels).</summary>
    public static bool IsScreenAlignedCamera(ICameraProjection camera)
    {
        if (!World.HasCurrent) return false;
        var sys = World.Current.GetSystem<UISystem>();
        if (sys is null) return false;
        var list = sys._canvases;
        for (var i = 0; i < list.Count; i++)
            if (list[i].RenderMode == RenderMode.ScreenSpaceCamera && ReferenceEquals(list[i].Projection, camera)) return true;
        return false;
    }

    /// <inheritdoc />
    public void EarlyUpdate()
    {
        PerformUpdate();
        if (_eventSystems.Count > 0) _eventSystems[0].Process();
    }

    /// <inheritdoc />
    public void LateUpdate() => PerformUpdate();

    /// <summary>Fits screen canvases to the window and runs pending layouts (call before drawing or raycasting).</summary>
    public void PerformUpdate()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].UpdateScreenRect();
        for (var pass = 0; pass < 4 && _layoutRoots.Count > 0; pass++)
        {
            _layoutQueue.Clear();
            foreach (var r in _layoutRoots) _layoutQueue.Add(r);
            _layoutRoots.Clear();
            _layoutQueue.Sort(DepthOrder);
            for (var i = 0; i < _layoutQueue.Count; i++)
            {
                var r = _layoutQueue[i];
                if (r.IsDestroyed || !r.GameObject.ActiveInHierarchy) continue;
                LayoutRebuilder.ForceRebuildLayoutImmediate(r);
            }
            _layoutQueue.Clear();
        }
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>The canvases that sort on their own, bottom first, with their graphics in drawing order.</summary>
    public IReadOnlyList<CanvasDrawList> BuildDrawLists()
    {
        _builtFrame = Time.FrameCount;
        _builtVersion = HierarchyVersion;
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.SortsOnItsOwn || c.HiddenByParentCanvas()) continue;
            _sorted.Add(c);
        }
        // Stable by hierarchy: pre-sort by hierarchy position so equal keys keep the scene order.
        for (var i = 0; i < _sorted.Count; i++) _sorted[i].HierarchyKey = HierarchyKey(_sorted[i].Transform);
        _sorted.Sort(CanvasOrder);
        _sortedLists.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            c.RenderOrder = i;
            if (!_drawLists.TryGetValue(c, out var list)) _drawLists[c] = list = DrawListFor(c);
            list.Build();
            _sortedLists.Add(list);
        }
        return _sortedLists;
    }

    private int _builtFrame = -1, _builtVersion = -1;

    // Raycasts within one frame share the lists built by the first (events, then game code asking about the pointer).
    private IReadOnlyList<CanvasDrawList> ListsForRaycast() =>
        _builtFrame == Time.FrameCount && _builtVersion == HierarchyVersion ? _sortedLists : BuildDrawLists();

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var la = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (la != 0) return la;
        var oa = a.SortingOrder.CompareTo(b.SortingOrder);
        if (oa != 0) return oa;
        return a.HierarchyKey.CompareTo(b.HierarchyKey);
    }

    // A number that grows with the position in a depth-first walk of the scene (good for a few hundred siblings per level).
    private static double HierarchyKey(Transform t)
    {
        var chain = RentTransforms();
        for (var p = t; p is not null; p = p.Parent) chain.Add(p);
        double key = 0, scale = 1;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            scale /= 1024.0;
            key += (chain[i].SiblingIndex + 1) * scale;
        }
        ReturnTransforms(chain);
        return key;
    }

    /// <summary>Raycasts the screen point through every canvas, topmost first; fills the hits (topmost first) and returns the top one.</summary>
    public Graphic? Raycast(Vector2 screenPoint, List<RaycastResult>? results = null)
    {
        var lists = ListsForRaycast();
        Graphic? top = null;
        for (var li = lists.Count - 1; li >= 0; li--)
        {
            var list = lists[li];
            var cam = list.Canvas.EventCamera;
            if (list.Canvas.EffectiveRenderMode == RenderMode.WorldSpace && cam is null) continue;
            var items = list.Items;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                var g = it.Graphic;
                if (!it.BlocksRaycasts || !g.RaycastTarget) continue;
                if (it.Clipped && !it.Clip.Contains(screenPoint) && !OnEdge(it.Clip, screenPoint)) continue;
                if (!UIProjection.RectangleContainsScreenPoint(g.RectTransform, screenPoint, cam, g.RaycastPadding)) continue;
                if (!g.Raycast(screenPoint, cam is null ? null : list.Canvas.RootCanvas.WorldCamera)) continue;
                top ??= g;
                if (results is null) return top;
                UIProjection.ScreenPointToWorldPointInRectangle(g.RectTransform, screenPoint, cam, out var world);
                results.Add(new RaycastResult
                {
                    GameObject = g.GameObject,
                    Graphic = g,
                    Canvas = list.Canvas,
                    Depth = g.Depth,
                    SortingLayer = list.Canvas.SortingLayerValue,
                    SortingOrder = list.Canvas.SortingOrder,
                    ScreenPosition = screenPoint,
                    WorldPosition = world,
                    Index = results.Count,
                });
            }
        }
        return top;
    }

    private static bool OnEdge(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    internal static List<Transform> RentTransforms() => TransformLists.Count > 0 ? TransformLists.Pop() : new List<Transform>();

    internal static void ReturnTransforms(List<Transform> list)
    {
        list.Clear();
        TransformLists.Push(list);
    }
}
