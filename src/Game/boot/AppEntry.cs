using Game.App;
using System.Collections;
using System.Globalization;
using Engine;
using Game.App.Resources;
using Game.UI;

namespace Game.Boot;

/// <summary>The persistent entry component: prepares the process, creates the application engine and drives the framework's fixed step.</summary>
public abstract class AppEntry : Behaviour, IAppEntry
{
    private readonly Dictionary<string, int> _stepFailures = new(StringComparer.Ordinal);

    /// <summary>The entry of the current world.</summary>
    public static AppEntry? Instance => SceneServices.Get<AppEntry>();

    /// <summary>The application engine this entry created.</summary>
    public AppEngine? Engine { get; private set; }

    /// <summary>The modules handed to the engine: none, every service is a singleton made on first use.</summary>
    public virtual List<IAppModule> GetModules() => new();

    /// <summary>Frees unused memory: the atlases no image shows, then every idle loader (theirs too), then a full collection.</summary>
    public static void ReleaseAll()
    {
        // The atlases go first, so the loaders they let go of are among the idle ones collected below.
        AssetUnloader.UnloadUnusedAssets();
        for (var i = 0; i < 100 && ResourceLoaderCache.UnUsesLoader.Count > 0; i++)
        {
            ResourceLoaderCache.DoGarbageCollect();
        }
        GC.Collect();
    }

    /// <inheritdoc />
    protected sealed override void Awake()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        UseInvariantCulture();
        DontDestroyOnLoad(GameObject);
        SceneServices.Register<AppEntry>(this);
        DesktopLogFile.Install();
        Engine = AppEngine.New(GameObject, this, GetModules());
        OnCreated();
    }

    /// <summary>Numbers and dates on this thread read and write the same everywhere (the game's thread, and any thread that created an entry).</summary>
    internal static void UseInvariantCulture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    /// <summary>The game's part of the creation, right after the base part.</summary>
    protected virtual void OnCreated() { }

    /// <inheritdoc />
    protected sealed override void FixedUpdate()
    {
        RunStep("timers", static () => TimerManager.Instance.Tick());
        RunStep("window tick", static () => UIModule.Instance.Tick());
        RunStep("loader clean-up", static () => ResourceLoaderCache.CheckGcCollect());
        OnFixedStep();
    }

    /// <summary>
    /// Runs one item of the fixed step on its own: a failure is logged with the item's name (the first time, then every
    /// <see cref="StepFailureLogEvery"/>th time) and the rest of the step goes on.
    /// </summary>
    protected void RunStep(string name, Action item)
    {
        try
        {
            item();
        }
        catch (Exception e)
        {
            _stepFailures.TryGetValue(name, out var failures);
            _stepFailures[name] = ++failures;
            if (failures == 1 || failures % StepFailureLogEvery == 0)
            {
                Log.Error("fixed step: {0} failed ({1} times so far): {2}", name, failures, e);
            }
        }
    }

    /// <summary>How often a fixed-step item that keeps failing is logged again.</summary>
    public const int StepFailureLogEvery = 500;

    /// <summary>How many times each fixed-step item has failed.</summary>
    public IReadOnlyDictionary<string, int> StepFailures => _stepFailures;

    /// <summary>The game's part of the fixed step, after the framework's.</summary>
    protected virtual void OnFixedStep() { }

    /// <inheritdoc />
    public abstract IEnumerator StartRoutine1();

    /// <inheritdoc />
    public abstract IEnumerator StartRoutine2();

    /// <summary>A hook for the game; not called by the framework.</summary>
    public abstract void OnEntryHook();

    /// <inheritdoc />
    protected sealed override void OnApplicationQuit()
    {
        ResourceModule.EditorLoadSwitch = true;
        try
        {
            OnQuit();
        }
        finally
        {
            DesktopLogFile.Uninstall();
        }
    }

    /// <summary>The game's part of quitting, after the base part.</summary>
    protected virtual void OnQuit() { }

    /// <inheritdoc />
    protected override void OnDestroy() => SceneServices.Unregister<AppEntry>(this);
}
