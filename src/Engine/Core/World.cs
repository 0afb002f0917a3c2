namespace Engine;

/// <summary>The running scene: root objects, the behaviours it ticks, its systems, routines, and the host environment it runs in.</summary>
public sealed class World : IDisposable
{
    // The current world follows the flow of execution (a thread and the tasks it starts), so worlds made by
    // tests running side by side never see each other's objects or services.
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour?> _update = new(), _late = new(), _fixed = new();
    private bool _updateHoles, _lateHoles, _fixedHoles;
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly Stack<List<GameObject>> _listPool = new();

    /// <summary>
    /// Creates a world and makes it the current one. A world made while another is current on the same flow of
    /// execution (a test's second host) writes into that world's console, so whoever listens to the flow hears both.
    /// </summary>
    public World()
    {
        Environment = new HostEnvironment(new Clock(), CurrentWorld.Value?.Environment.Console);
        Routines = new RoutineScheduler(Clock);
        MainThread = new MainThread();
        CurrentWorld.Value = this;
    }

    /// <summary>The world new objects join and services live in; created on first use if this flow of execution has none.</summary>
    public static World Current
    {
        get => CurrentWorld.Value ?? new World();
        set => CurrentWorld.Value = value;
    }

    /// <summary>Whether a world exists, without creating one.</summary>
    public static bool HasCurrent => CurrentWorld.Value is not null;

    /// <summary>The current world, or null when this flow of execution has none (no world is made).</summary>
    public static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>The machine as this world sees it: clock, folders, preferences, screen, input, console, random source.</summary>
    public HostEnvironment Environment { get; }

    // Counts changes of this world's UI hierarchy (see UISystem.HierarchyVersion).
    internal int UIHierarchyVersion;

    /// <summary>The assets this world loaded.</summary>
    public WorldResources Resources { get; } = new();

    /// <summary>The world's time state: frame time and wall-clock time.</summary>
    public Clock Clock => Environment.Clock;

    /// <summary>The world's running routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Where background work posts results for the main thread.</summary>
    public MainThread MainThread { get; }

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Whether the application is paused (minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the application has the input focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Raised when something asks the application to quit (the host closes the window).</summary>
    public event Action? QuitRequested;

    /// <summary>Why the game cannot go on, once something said so with <see cref="Fail"/>; the host then shows it to the player.</summary>
    public string? FatalError { get; private set; }

    /// <summary>Says the game cannot go on (its start-up failed, say); the first reason is kept.</summary>
    public void Fail(string reason)
    {
        FatalError ??= reason;
        EngineConsole.LogError("the game cannot go on: " + reason);
    }

    // ---- systems ----

    /// <summary>Adds an engine system; it ticks from the next phase on.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>The first system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    /// <summary>The system of a type, created and added on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IWorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Removes a system.</summary>
    public void RemoveSystem(IWorldSystem system) => _systems.Remove(system);

    // ---- frame ----

    /// <summary>Runs one whole frame of the given real length: fixed steps, updates, end of frame.</summary>
    public void Step(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndOfFrame();
    }

    /// <summary>Runs the first part of a frame (everything up to drawing).</summary>
    public void Update(float realDeltaSeconds)
    {
        MainThread.Pump();
        Clock.BeginFrame(realDeltaSeconds);
        RunFixedSteps();
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EarlyUpdate(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        RunStarts();
        var n = _update.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _update[i];
            if (b is null || !b.Started) continue;
            try { b.CallUpdate(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        Routines.Resume(false, false);
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Update(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        n = _late.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _late[i];
            if (b is null || !b.Started) continue;
            try { b.CallLateUpdate(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].LateUpdate(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
    }

    /// <summary>Runs the end of a frame, after drawing: end-of-frame routines and deferred destroys.</summary>
    public void EndOfFrame()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EndOfFrame(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        Routines.Resume(true, false);
        ProcessDestroys();
        Compact(_update, ref _updateHoles, static b => ref b.UpdateSlot);
        Compact(_late, ref _lateHoles, static b => ref b.LateSlot);
        Compact(_fixed, ref _fixedHoles, static b => ref b.FixedSlot);
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        var dt = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= dt - 1e-6f)
        {
            if (steps == Clock.MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                Clock.FixedAccumulator = 0;
                break;
            }
            Clock.FixedAccumulator -= dt;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                RunStarts();
                var n = _fixed.Count;
                for (var i = 0; i < n; i++)
                {
                    var b = _fixed[i];
                    if (b is null || !b.Started) continue;
                    try { b.CallFixedUpdate(); } catch (Exception e) { EngineConsole.LogException(e); }
                }
                for (var i = 0; i < _systems.Count; i++)
                {
                    try { _systems[i].FixedStep(dt); } catch (Exception e) { EngineConsole.LogException(e); }
                }
                Routines.Resume(false, true);
            }
            finally { Clock.InFixedStep = false; }
            steps++;
        }
    }

    private void RunStarts()
    {
        var n = _startQueue.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var b = _startQueue[i];
            if (b.Started || !b.Live || b.IsDestroyed) continue;
            b.Started = true;
            try { b.CallStart(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
        _startQueue.RemoveRange(0, n);
    }

    private static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { EngineConsole.LogException(e); }
    }

    private delegate ref int SlotOf(Behaviour b);

    private static void Compact(List<Behaviour?> list, ref bool holes, SlotOf slot)
    {
        if (!holes) return;
        var w = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is null) continue;
            slot(b) = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
        holes = false;
    }

    // ---- lifecycle ----

    internal void Awaken(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        try { b.CallAwake(); } catch (Exception e) { EngineConsole.LogException(e); }
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    internal void Activate(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!go.ActiveInHierarchy) return;
            if (!b.Awoken) Awaken(b);
            else if (b.Enabled && !b.Live) Enable(b);
        }
    }

    internal void Deactivate(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            Disable(b);
            b.StopAllRoutines();
        }
    }

    /// <summary>Live behaviours outside the UI that hear the pointer enter or leave their object (3D hover needs a ray cast only for them).</summary>
    public int SceneHoverListeners { get; private set; }

    internal void Enable(Behaviour b)
    {
        if (b.Live) return;
        b.Live = true;
        if (b.Kind.HasUpdate) { b.UpdateSlot = _update.Count; _update.Add(b); }
        if (b.Kind.HasLateUpdate) { b.LateSlot = _late.Count; _late.Add(b); }
        if (b.Kind.HasFixedUpdate) { b.FixedSlot = _fixed.Count; _fixed.Add(b); }
        if (!b.Started) _startQueue.Add(b);
        if (b.Kind.HearsHover && b.Transform is not UI.RectTransform)
        {
            b.CountedAsSceneHover = true;
            SceneHoverListeners++;
        }
        try { b.CallOnEnable(); } catch (Exception e) { EngineConsole.LogException(e); }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.Live) return;
        b.Live = false;
        if (b.UpdateSlot >= 0) { _update[b.UpdateSlot] = null; b.UpdateSlot = -1; _updateHoles = true; }
        if (b.LateSlot >= 0) { _late[b.LateSlot] = null; b.LateSlot = -1; _lateHoles = true; }
        if (b.FixedSlot >= 0) { _fixed[b.FixedSlot] = null; b.FixedSlot = -1; _fixedHoles = true; }
        if (b.CountedAsSceneHover)
        {
            b.CountedAsSceneHover = false;
            SceneHoverListeners--;
        }
        try { b.CallOnDisable(); } catch (Exception e) { EngineConsole.LogException(e); }
    }

    internal void DestroyBehaviour(Behaviour b, bool _)
    {
        Disable(b);
        b.StopAllRoutines();
        if (b.Awoken)
        {
            b.Awoken = false;
            try { b.CallOnDestroy(); } catch (Exception e) { EngineConsole.LogException(e); }
        }
    }

    internal void ScheduleDestroy(EngineObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        // Destroys requested from OnDestroy run in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (!obj.IsDestroyed) obj.DestroyNow();
        }
        _destroyQueue.Clear();
    }

    internal void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var subtree = RentObjectList();
        CollectSubtree(go, subtree);
        // OnDisable for everything that was live, then OnDestroy, children before parents.
        for (var i = 0; i < subtree.Count; i++)
        {
            var o = subtree[i];
            if (o.ActiveInHierarchy) Deactivate(o);
            o.MarkInactiveForTeardown();
        }
        for (var i = subtree.Count - 1; i >= 0; i--) subtree[i].DestroyComponentsForTeardown();
        var parent = go.Transform.Parent;
        if (parent is null) _roots.Remove(go);
        else parent.RemoveChildForTeardown(go.Transform);
        for (var i = 0; i < subtree.Count; i++) subtree[i].IsDestroyed = true;
        ReturnObjectList(subtree);
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectSubtree(t.GetChild(i).GameObject, into);
    }

    internal List<GameObject> RentObjectList() => _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>();

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    // ---- roots ----

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Finds an active object by name, or by slash path from a root ("Root/Child").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = path[..slash];
            foreach (var r in _roots)
            {
                if (r.Name != rootName || !r.ActiveInHierarchy) continue;
                var t = r.Transform.Find(path[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var r in _roots)
        {
            var found = FindByName(r, path);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindByName(t.GetChild(i).GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The first active object with a tag, in hierarchy order; walks the scene until it finds one, without allocating.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var f = FindTagged(_roots[i], tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        // An inactive object's subtree is inactive too.
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindTagged(t.GetChild(i).GameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// Every behaviour of a type that is live (enabled on an active object). It copies the roots and collects from
    /// the whole world into a new list: meant for application events (pause, focus, quit), not for per-frame or per-click paths.
    /// </summary>
    public List<T> FindLive<T>() where T : class
    {
        var result = new List<T>();
        foreach (var r in _roots.ToArray()) r.GetComponentsInChildren(false, result);
        return result;
    }

    /// <summary>Changes scene: destroys every root object that does not survive scene changes.</summary>
    public void ChangeScene()
    {
        foreach (var r in _roots.ToArray())
            if (!r.SurvivesSceneChange) r.DestroyNow();
    }

    // ---- application events ----

    /// <summary>Tells every live behaviour that the application paused or resumed.</summary>
    public void Pause(bool paused)
    {
        IsPaused = paused;
        foreach (var b in FindLive<Behaviour>())
            if (b.Live) Guard(() => b.CallOnApplicationPause(paused));
    }

    /// <summary>Tells every live behaviour that the application gained or lost focus.</summary>
    public void Focus(bool focused)
    {
        HasFocus = focused;
        foreach (var b in FindLive<Behaviour>())
            if (b.Live) Guard(() => b.CallOnApplicationFocus(focused));
    }

    /// <summary>Tells every live behaviour the application is quitting (once).</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var b in FindLive<Behaviour>())
            if (b.Live) Guard(b.CallOnApplicationQuit);
    }

    /// <summary>Asks the host to quit (the host then calls <see cref="Quit"/>).</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    /// <summary>Destroys every object and stops being the current world.</summary>
    public void Dispose()
    {
        foreach (var r in _roots.ToArray()) r.DestroyNow();
        _roots.Clear();
        if (CurrentWorld.Value == this) CurrentWorld.Value = null;
    }
}
