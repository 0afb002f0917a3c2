using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>The window manager: loads window templates by type name, runs the window hooks in order, hides, destroys and ticks windows.</summary>
public sealed class UIModule : IWorldSystem
{
    /// <summary>The layer the UI camera draws (culling mask 32).</summary>
    public const int UILayer = 5;

    private readonly List<string> _tickNames = new();
    private readonly List<string> _scratchNames = new();
    private int _loadingUICount;
    private float _lastSecond;

    private UIModule()
    {
        CommonAtlases = new List<string> { "atlas_common" };
        Windows = new Dictionary<string, UILoadState>(StringComparer.Ordinal);
        DirectWindows = new Dictionary<Type, UIController>();
        Root = new GameObject("UIRoot");
        var found = GameObject.Find("UICamera");
        UICamera = found is not null ? found.GetComponent<Camera>() : CreateCamera(Root);
        var events = GameObject.Find("EventSystem");
        if (events is null)
        {
            events = new GameObject("EventSystem");
            events.Transform.SetParent(Root.Transform, false);
            EventSystem = events.AddComponent<EventSystem>();
            events.AddComponent<StandaloneInputModule>();
        }
        else
        {
            EventSystem = events.GetComponent<EventSystem>();
        }
        EngineObject.DontDestroyOnLoad(Root);
    }

    /// <summary>The window manager, created on first use (and again for a new world).</summary>
    public static UIModule Instance
    {
        get
        {
            var world = World.Current;
            var module = world.GetSystem<UIModule>();
            if (module is not null && !module.Root.IsDestroyed) return module;
            if (module is not null) world.RemoveSystem(module);
            return world.AddSystem(new UIModule());
        }
    }

    /// <summary>Whether the module exists for the current world (without creating it).</summary>
    public static bool Exists => WorldServices.Find<UIModule>() is { Root.IsDestroyed: false };

    /// <summary>Raised after a window's OnInit.</summary>
    public event Action<UIController>? OnWindowInit;

    /// <summary>Raised after a window's open hooks.</summary>
    public event Action<UIController>? OnWindowOpen;

    /// <summary>Raised after a window's OnClose.</summary>
    public event Action<UIController>? OnWindowClose;

    /// <summary>Sprite atlases every window shares.</summary>
    public List<string> CommonAtlases { get; }

    /// <summary>Window states by window type name.</summary>
    public Dictionary<string, UILoadState> Windows { get; }

    /// <summary>Windows built by <see cref="LoadDirect{T}"/>, by type.</summary>
    public Dictionary<Type, UIController> DirectWindows { get; }

    /// <summary>The object all windows live under; survives scene changes.</summary>
    public GameObject Root { get; }

    /// <summary>The UI camera (found in the scene or created under the root); null when a scene object named "UICamera" has no camera.</summary>
    public Camera? UICamera { get; }

    /// <summary>The input event system (found in the scene or created under the root).</summary>
    public EventSystem? EventSystem { get; }

    /// <summary>Number of template loads in progress.</summary>
    public int LoadingUICount
    {
        get => _loadingUICount;
        set
        {
            if (value < 0)
            {
                Log.Error("Error ---- LoadingUICount < 0");
            }
            _loadingUICount = value;
        }
    }

    /// <summary>Opens a window by type: loads it on first use, else shows it again.</summary>
    public UILoadState OpenWindow(Type type, Action<UILoadState>? callback = null, params object?[]? args)
    {
        args ??= Array.Empty<object?>();
        var name = type.Name;
        if (!Windows.TryGetValue(name, out var state))
        {
            return LoadWindow(type, true, callback, args);
        }
        callback?.Invoke(state);
        if (!state.IsInitialised && state.Controller is not null)
        {
            state.IsInitialised = true;
            state.Controller.OnInit();
        }
        ShowWindow(state, args);
        return state;
    }

    /// <summary>Registers a window state and loads its template synchronously.</summary>
    public UILoadState LoadWindow(Type type, bool openWhenLoaded, Action<UILoadState>? callback, params object?[]? args)
    {
        var name = type.Name;
        if (Windows.ContainsKey(name))
        {
            Log.Error("[LoadWindow]多次重复LoadWindow: {0}", name);
            AssertUtil.Assert(false, "[LoadWindow]多次重复LoadWindow: {0}", name);
        }
        var state = new UILoadState(name, name)
        {
            OpenArgs = args ?? Array.Empty<object?>(),
            KeepAfterClose = true,
            OpenWhenLoaded = openWhenLoaded,
        };
        Windows[name] = state;
        LoadTemplate(state, type, callback);
        return state;
    }

    private void LoadTemplate(UILoadState state, Type type, Action<UILoadState>? callback)
    {
        if (state.Loader is not null)
        {
            state.Loader.Release();
            Log.Info("Release UI ResourceLoader: {0}", state.Loader.Path);
            state.Loader = null;
        }
        LoadingUICount++;
        try
        {
            var controller = CreateController(type);
            var instance = controller is null ? null : UITemplateLoader.Load(state, controller.TemplatePath);
            if (controller is null || instance is null)
            {
                // A failed load is forgotten so that a later open tries again instead of finding a window that never shows.
                Log.Error("load ui {0} result.Asset not a gameobject", type.Name);
                ForgetFailedLoad(state);
                return;
            }
            SetupCanvas(state.TemplateName, instance);
            instance.Name = state.TemplateName;
            if (state.Controller is not null)
            {
                Log.Info("Destroy exist UI Window, maybe for reload");
                EngineObject.Destroy(state.Controller.RootObject);
                state.Controller = null;
            }
            controller.RootObject = instance;
            controller.RootTransform = instance.Transform;
            controller.TemplateName = state.TemplateName;
            controller.InstanceName = state.TemplateName;
            state.Controller = controller;
            state.Marker = instance.GetComponent<UIMarker>();
            state.IsLoading = false;
            state.IsInitialised = true;
            callback?.Invoke(state);
            InitWindow(state, controller, state.OpenWhenLoaded, state.OpenArgs);
        }
        finally
        {
            LoadingUICount--;
        }
    }

    private void ForgetFailedLoad(UILoadState state)
    {
        state.Loader?.Release();
        state.Loader = null;
        state.CallQueue.Clear();
        state.CallArgsQueue.Clear();
        if (Windows.TryGetValue(state.InstanceName, out var registered) && ReferenceEquals(registered, state))
        {
            Windows.Remove(state.InstanceName);
        }
    }

    private static UIController? CreateController(Type type)
    {
        if (!typeof(UIWindow).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error("{0} is not a window type", type.Name);
            return null;
        }
        try
        {
            return (UIController?)Activator.CreateInstance(type);
        }
        catch (Exception e)
        {
            Log.Error("create window {0} failed: {1}", type.Name, e.InnerException?.Message ?? e.Message);
            return null;
        }
    }

    /// <summary>Runs a freshly loaded window's OnInit, then shows or hides it and runs the calls that waited for the load.</summary>
    public void InitWindow(UILoadState state, UIController controller, bool openWhenLoaded, object?[] args)
    {
        var profiling = UIDiagnostics.Profiling;
        if (profiling)
        {
            StopwatchProfiler.Start("UI.Init");
        }
        controller.OnInit();
        if (profiling)
        {
            var result = StopwatchProfiler.Stop("UI.Init", state.InstanceName + ".OnInit");
            if (UIDiagnostics.WriteProfilerCsv && result is not null)
            {
                ProfilerCsv.RecordUi(state.InstanceName, UiProfileStep.OnInit, (float)result.CostTime);
            }
        }
        OnWindowInit?.Invoke(controller);
        if (openWhenLoaded)
        {
            ShowWindow(state, args);
        }
        else if (!state.KeepAfterClose)
        {
            CloseWindow(state.InstanceName);
            return;
        }
        else
        {
            Hide(controller);
        }
        while (state.CallQueue.Count > 0)
        {
            var call = state.CallQueue.Dequeue();
            var callArgs = state.CallArgsQueue.Count > 0 ? state.CallArgsQueue.Dequeue() : Array.Empty<object?>();
            call(controller, callArgs);
        }
    }

    /// <summary>The open path: shows the window on top, animates it and runs BeforeOpen, then OnOpen.</summary>
    public void ShowWindow(UILoadState state, object?[]? args)
    {
        args ??= Array.Empty<object?>();
        if (state.IsLoading)
        {
            state.OpenWhenLoaded = true;
            state.OpenArgs = args;
            return;
        }
        var controller = state.Controller;
        if (controller?.RootObject is null)
        {
            return;
        }
        var root = controller.RootObject;
        if (!root.ActiveSelf)
        {
            root.SetActive(true);
        }
        var canvas = controller.GetCanvas();
        if (canvas is null || !canvas.Enabled)
        {
            if (canvas is not null)
            {
                canvas.Enabled = true;
            }
            root.Transform.SetAsLastSibling();
            state.OnShow?.Invoke(controller);
        }
        else
        {
            root.Transform.SetAsLastSibling();
        }
        root.GetComponent<WindowOpenAnimation>()?.Play();
        var profiling = UIDiagnostics.Profiling;
        if (profiling)
        {
            StopwatchProfiler.Start("UI.OnOpen");
        }
        controller.BeforeOpen(args, () => controller.OnOpen(args));
        if (profiling)
        {
            var result = StopwatchProfiler.Stop("UI.OnOpen", state.InstanceName + ".OnOpen");
            if (UIDiagnostics.WriteProfilerCsv && result is not null)
            {
                ProfilerCsv.RecordUi(state.InstanceName, UiProfileStep.OnOpen, (float)result.CostTime);
            }
        }
        OnWindowOpen?.Invoke(controller);
    }

    /// <summary>Closes a window by type.</summary>
    public void CloseWindow(Type type) => CloseWindow(type.Name);

    /// <summary>Closes a window by name: BeforeClose, then hide and OnClose.</summary>
    public void CloseWindow(string name)
    {
        if (!Windows.TryGetValue(name, out var state))
        {
            if (UIDiagnostics.IsDevelopment)
            {
                Log.Warning("[CloseWindow]没有加载的UIWindow: {0}", name);
            }
            return;
        }
        if (state.IsLoading)
        {
            if (UIDiagnostics.IsDevelopment)
            {
                Log.Info("[CloseWindow]IsLoading的{0}", name);
            }
            state.OpenWhenLoaded = false;
            return;
        }
        var controller = state.Controller;
        if (controller is null)
        {
            return;
        }
        controller.BeforeClose(() =>
        {
            Hide(controller);
            controller.OnClose();
            OnWindowClose?.Invoke(controller);
            if (!state.KeepAfterClose)
            {
                DestroyWindow(name, false);
            }
        });
    }

    private static void Hide(UIController controller)
    {
        var canvas = controller.GetCanvas();
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
        else
        {
            controller.RootObject?.SetActive(false);
        }
    }

    /// <summary>Destroys a window's objects and forgets it; its next open loads it anew.</summary>
    public void DestroyWindow(string name, bool immediate)
    {
        if (!Windows.TryGetValue(name, out var state) || state.Controller is null)
        {
            Log.Info("{0} has been destroyed", name);
            return;
        }
        var controller = state.Controller;
        if (immediate)
        {
            EngineObject.DestroyImmediate(controller.RootObject);
        }
        else
        {
            EngineObject.Destroy(controller.RootObject);
        }
        controller.IsReleased = true;
        controller.OnRelease();
        state.Loader?.Release();
        state.Loader = null;
        state.Controller = null;
        state.Marker = null;
        Windows.Remove(name);
    }

    /// <summary>Closes every shown window, the last found first.</summary>
    public void CloseAllWindows()
    {
        _scratchNames.Clear();
        foreach (var (name, _) in Windows)
        {
            if (IsOpen(name))
            {
                _scratchNames.Add(name);
            }
        }
        for (var i = _scratchNames.Count - 1; i >= 0; i--)
        {
            CloseWindow(_scratchNames[i]);
        }
        _scratchNames.Clear();
    }

    /// <summary>Destroys every registered window at once.</summary>
    public void DestroyAllWindows()
    {
        _scratchNames.Clear();
        _scratchNames.AddRange(Windows.Keys);
        foreach (var name in _scratchNames)
        {
            DestroyWindow(name, true);
        }
        _scratchNames.Clear();
    }

    /// <summary>Whether the window is shown: its canvas is enabled (or, without a canvas, its root is active).</summary>
    public bool IsOpen(string name) => GetShownState(name) is not null;

    /// <summary>Whether the window of a type is shown.</summary>
    public bool IsOpen(Type type) => IsOpen(type.Name);

    /// <summary>Whether the window named by a prefixed type (its name without the first three characters) is shown.</summary>
    public bool IsOpenPrefixed<T>() => typeof(T).Name.Length >= 3 && IsOpen(typeof(T).Name[3..]);

    /// <summary>The state of a window by name, or null.</summary>
    public UILoadState? GetLoadState(string name) => Windows.TryGetValue(name, out var s) ? s : null;

    /// <summary>The state of a window by type, or null.</summary>
    public UILoadState? GetLoadState(Type type) => GetLoadState(type.Name);

    /// <summary>The state of a window only while it is shown.</summary>
    public UILoadState? GetShownState(string name)
    {
        if (!Windows.TryGetValue(name, out var state) || state.Controller is null)
        {
            return null;
        }
        var controller = state.Controller;
        var canvas = controller.GetCanvas();
        if (canvas is not null)
        {
            return canvas.Enabled ? state : null;
        }
        return controller.RootObject is { IsDestroyed: false, ActiveSelf: true } ? state : null;
    }

    /// <summary>The controller of a window by name, or null.</summary>
    public UIController? GetController(string name) => GetLoadState(name)?.Controller;

    /// <summary>Does nothing for a known window; logs a name that is not registered.</summary>
    public void TouchWindow(string name, Action<UIController>? callback)
    {
        if (!Windows.ContainsKey(name))
        {
            Log.Info("{0} has been destroyed", name);
        }
    }

    /// <summary>Puts a window object under the UI root and sets its canvas up.</summary>
    public void SetupCanvas(string name, GameObject? uiObj)
    {
        if (uiObj is null)
        {
            Log.Error("uiObj is null !");
            return;
        }
        uiObj.Transform.SetParent(Root.Transform, false);
        var canvas = uiObj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.RenderMode = (RenderMode)UISettings.CanvasRenderMode;
            canvas.WorldCamera = UICamera;
        }
    }

    // The UI layer's own camera: draws only layer 5 over what the scene cameras drew.
    private static Camera CreateCamera(GameObject root)
    {
        var go = new GameObject("UICamera");
        go.Transform.SetParent(root.Transform, true);
        var camera = go.AddComponent<Camera>();
        go.Tag = UISettings.CameraTag;
        camera.CullingMask = 1 << UILayer;
        camera.ClearFlags = ClearFlagsOf(UISettings.ClearMode);
        camera.NearClipPlane = UISettings.NearClipPlane;
        camera.FarClipPlane = UISettings.FarClipPlane;
        camera.Orthographic = true;
        camera.OrthographicSize = UISettings.OrthographicSize;
        camera.Depth = UISettings.Depth;
        camera.BackgroundColor = new Color(0, 0, 0, 1);
        go.AddComponent<AudioListener>();
        return camera;
    }

    // Clear modes as numbered by the settings: 1 skybox and 2 solid colour both clear colour, 3 depth only, 4 nothing.
    private static CameraClearFlags ClearFlagsOf(int mode) => mode switch
    {
        3 => CameraClearFlags.Depth,
        4 => CameraClearFlags.Nothing,
        _ => CameraClearFlags.SolidColor,
    };

    /// <summary>Once per fixed step: OnUpdate of open windows, and OnSecondTick when more than a second has passed.</summary>
    public void Tick()
    {
        var now = Time.CurrentTime;
        var secondStep = false;
        if (now - _lastSecond > 1f)
        {
            _lastSecond = now;
            secondStep = true;
        }
        _tickNames.Clear();
        foreach (var (name, _) in Windows)
        {
            _tickNames.Add(name);
        }
        for (var i = 0; i < _tickNames.Count; i++)
        {
            if (!Windows.TryGetValue(_tickNames[i], out var state))
            {
                continue;
            }
            var controller = state.Controller;
            if (controller is null || !controller.IsOpen)
            {
                continue;
            }
            controller.OnUpdate();
            if (secondStep)
            {
                controller.OnSecondTick();
            }
        }
    }

    /// <summary>Waits for the end of the frame twice, then runs the open path.</summary>
    public System.Collections.IEnumerator OpenDeferred(UILoadState state, object?[]? args)
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        ShowWindow(state, args);
    }

    /// <summary>
    /// Builds a window outside the name registry (once per type): its template from "ui/" + the lower-cased name, the
    /// sprite atlases its marker lists (beside the common ones) loaded into the loader cache's atlas table, the
    /// template's loader let go again once the instance stands, and its OnInit run.
    /// </summary>
    public T? LoadDirect<T>() where T : UIWindow, new()
    {
        if (DirectWindows.TryGetValue(typeof(T), out var existing))
        {
            return existing as T;
        }
        var controller = new T { CreatedDirectly = true };
        var name = typeof(T).Name;
        var path = "ui/" + SymbolMap.MapAsset(name, string.Empty).ToLowerInvariant();
        var loader = new Game.App.Resources.AssetLoader();
        var template = Game.App.Resources.ContentSource.Current.LoadTemplate(path, loader);
        if (template is null)
        {
            loader.UnloadAll();
            Log.Error("load ui {0} result.Asset not a gameobject", name);
            return null;
        }
        DirectWindows[typeof(T)] = controller;
        var instance = template.Instantiate(null, false, cloneSuffix: false);
        LoadMarkerAtlases(name, instance.GetComponent<UIMarker>());
        // The instance keeps what it took from the template; the template itself is not held for a direct window.
        loader.UnloadAll();
        EngineConsole.Log("Unload:" + path);
        SetupCanvas(name, instance);
        instance.Name = name;
        controller.RootObject = instance;
        controller.RootTransform = instance.Transform;
        controller.TemplateName = name;
        controller.InstanceName = name;
        controller.OnInit();
        return controller;
    }

    // The atlases a direct window names on its marker, other than the common ones every window has; each lives in its
    // own bundle ("uiatlas/" + name) and joins the loader cache's atlas table under its name.
    private void LoadMarkerAtlases(string windowName, UIMarker? marker)
    {
        if (marker is null || string.IsNullOrEmpty(marker.Atlases)) return;
        var counted = 0;
        foreach (var entry in marker.Atlases.Split(','))
        {
            var atlas = entry.Trim().ToLowerInvariant();
            if (atlas.Length == 0 || CommonAtlases.Contains(atlas)) continue;
            counted++;
            Game.App.Resources.ResourceLoaderCache.PreloadAtlas(atlas);
        }
        if (counted > 1 && Game.App.Resources.AppConfig.IsEditor)
        {
            Log.Warning("UI:" + windowName + "包括多个图集(" + marker.Atlases + ")，请处理");
        }
    }

    /// <summary>A directly built window of a type, or null.</summary>
    public T? GetDirect<T>() where T : UIController => DirectWindows.TryGetValue(typeof(T), out var c) ? c as T : null;
}
