using System.Collections;
using System.Diagnostics;
using Engine;
using Game.App.Resources;

namespace Game.App;

/// <summary>Sequences start-up: initialises the modules, runs the entry's start routines, then raises <see cref="IsReady"/>; also raises the frame, 0.3-second and one-second callbacks.</summary>
public sealed class AppEngine : Behaviour
{
    private static readonly string Rule = new('=', 84);
    private float _nextSecond;
    private float _nextTick03;

    private bool _running;
    private Routine? _boot;

    /// <summary>The running engine of the current world.</summary>
    public static AppEngine? Instance => SceneServices.Get<AppEngine>();

    /// <summary>The frame-rate overlay, created on the first frame that shows it.</summary>
    public FpsOverlay? FpsOverlay { get; private set; }

    /// <summary>Makes the overlay's on-screen text; set by the start-up, which knows the UI.</summary>
    public Func<IFpsOverlayText?>? FpsTextMaker { get; set; }

    /// <summary>Whether the data folder accepted a test write at start-up.</summary>
    public static bool DataPathWritable { get; private set; }

    /// <summary>True once the application is quitting.</summary>
    public static bool IsQuitting => World.HasCurrent && World.Current.IsQuitting;

    /// <summary>Whether the application has the focus.</summary>
    public static bool HasFocus => !World.HasCurrent || World.Current.HasFocus;

    /// <summary>True from the engine's start until the application quits.</summary>
    public static bool IsRunning => Instance is { _running: true };

    /// <summary>Raised every frame.</summary>
    public event Action? OnUpdate;

    /// <summary>Raised every 0.3 seconds of game time.</summary>
    public event Action? OnTick03;

    /// <summary>Raised every second of game time.</summary>
    public event Action? OnSecond;

    /// <summary>Whether the FPS overlay is wanted.</summary>
    public bool ShowFps { get; set; } = true;

    /// <summary>The modules given to <see cref="New"/>.</summary>
    public List<IAppModule> Modules { get; set; } = new();

    /// <summary>The entry whose start routines run after the modules.</summary>
    public IAppEntry? Entry { get; set; }

    /// <summary>Set by <see cref="New"/>; an engine added any other way fails at start.</summary>
    public bool CreatedByNew { get; set; }

    /// <summary>Set when the module loop begins.</summary>
    public bool ModulesStarted { get; set; }

    /// <summary>Set when every module has initialised.</summary>
    public bool ModulesInitialised { get; set; }

    /// <summary>Set when the second start routine begins.</summary>
    public bool EntryStarted { get; set; }

    /// <summary>Set when the entry's start routines have ended; the game's tick waits for it.</summary>
    public bool IsReady { get; set; }

    /// <summary>Adds an engine to the scene object with its entry and modules.</summary>
    public static AppEngine New(GameObject sceneObject, IAppEntry? entry, List<IAppModule> modules)
    {
        AssertUtil.Assert(sceneObject is not null, "AppEngine.New needs a scene object");
        AssertUtil.Assert(modules is not null, "AppEngine.New needs a module list");
        AppConfig.Init();
        var engine = sceneObject!.AddComponent<AppEngine>();
        engine.CreatedByNew = true;
        engine.Modules = modules!;
        engine.Entry = entry;
        return engine;
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        if (Instance is not null) Log.Error("Duplicated Instance Engine!!!");
        SceneServices.Register(this);
        if (AppConfig.IsDevice) ReportEnvironment();
        _boot = StartRoutine(Boot());
    }

    protected override void Start()
    {
        _running = true;
        if (IsDesktopPlayer) DesktopLogFile.Install();
        AssertUtil.Assert(CreatedByNew, "AppEngine must be created through AppEngine.New");
    }

    protected override void Update()
    {
        // A start-up that failed leaves nothing to play: tell the host, which shows the reason instead of a stuck screen.
        if (_boot is { Error: { } error } && !IsReady)
        {
            _boot = null;
            GameObject.World.Fail("the game could not finish starting (" + error.Message + ")");
        }
        if (ShowFps)
        {
            FpsOverlay ??= new FpsOverlay(0.95f, static () => Time.RealtimeSinceStartup, static () => Time.FrameCount, FpsTextMaker?.Invoke());
            FpsOverlay.Update();
        }
        OnUpdate?.Invoke();
        var now = Time.CurrentTime;
        if (now > _nextSecond)
        {
            _nextSecond = now + 1f;
            OnSecond?.Invoke();
        }
        if (now > _nextTick03)
        {
            _nextTick03 = now + 0.3f;
            OnTick03?.Invoke();
        }
    }

    protected override void OnApplicationQuit()
    {
        _running = false;
        if (IsDesktopPlayer) DesktopLogFile.Uninstall();
        ProfilerCsv.CloseAll();
    }

    // The desktop program keeps a log file; phones log to the console only.
    private static bool IsDesktopPlayer => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux();


    protected override void OnDestroy()
    {
        SceneServices.Unregister(this);
    }

    private IEnumerator Boot()
    {
        yield return null;
        ModulesStarted = true;
        yield return InitModules();
        ModulesInitialised = true;
        if (Entry is null)
        {
            EntryStarted = true;
            IsReady = true;
            yield break;
        }
        yield return Entry.StartRoutine1();
        EntryStarted = true;
        yield return Entry.StartRoutine2();
        IsReady = true;
    }

    private IEnumerator InitModules()
    {
        using var modules = Modules.GetEnumerator();
        while (modules.MoveNext())
        {
            var module = modules.Current;
#if DEBUG
            var started = Time.CurrentTime;
            var memory = GC.GetTotalMemory(false);
#endif
            yield return module.Init();
#if DEBUG
            var now = GC.GetTotalMemory(false);
            Log.Info("Init Module: #{0}# Time:{1}, DiffMem:{2}, NowMem:{3}", module.GetType().FullName, Time.CurrentTime - started, now - memory, now);
#endif
        }
    }

    private static void ReportEnvironment()
    {
        var packaged = AppFolders.PackagedDataPath;
        DataPathWritable = IsWritable(packaged);
        Log.Info(Rule);
        Log.Info("Platform: " + ResourceModule.CurrentPlatformName());
        Log.Info("DataPath: " + packaged + ", WritePermission: " + DataPathWritable);
        Log.Info("StreamingAssetsPath: " + packaged + ", WritePermission: " + DataPathWritable);
        Log.Info("PersistentDataPath: " + AppFolders.PersistentDataPath + ", WritePermission: " + IsWritable(AppFolders.PersistentDataPath));
        Log.Info("TemporaryCachePath: " + AppFolders.TemporaryCachePath + ", WritePermission: " + IsWritable(AppFolders.TemporaryCachePath));
        Log.Info("Engine version: " + typeof(World).Assembly.GetName().Version + " on .NET " + Environment.Version);
        Log.Info("Device model: " + Environment.OSVersion.VersionString + ", " + Environment.ProcessorCount + " cores");
        Log.Info("Device id: " + DeviceIdentity.UniqueId);
        Log.Info("Graphics device: host renderer");
        Log.Info(Rule);
    }

    // A random name created exclusively: a file or link planted under a known name is never followed or truncated.
    private static bool IsWritable(string folder) => FolderProbe.IsWritable(folder);
}
