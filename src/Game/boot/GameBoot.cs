using Engine;
using Engine.Templates;
using Game.App;
using Game.App.Resources;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Boot;

/// <summary>The one way the desktop program (or a test) starts the game in a world.</summary>
public static class GameBoot
{
    /// <summary>Name of the entry's scene object.</summary>
    public const string EntryObjectName = "GameEntry";

    /// <summary>Resource path of the start scene: the objects that carry the world's component services.</summary>
    public const string StartScenePath = "scenes/StartScene";

    /// <summary>
    /// Creates the entry object and the start scene in the world; the start-up then runs frame by frame as the world steps.
    /// With <paramref name="prepareAhead"/> (the desktop program's start) the start decodes the first screens' atlases and
    /// parses the tables and the next levels' maps on worker threads and rehearses the next level's templates in the loading
    /// window's idle frames; what the game then shows and does is the same.
    /// </summary>
    public static GameEntry Start(World world, bool prepareAhead = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        World.Current = world;
        WorldState<StartChoices>.Current.PrepareAhead = prepareAhead;
        var entry = new GameObject(EntryObjectName).AddComponent<GameEntry>();
        LoadStartScene();
        if (ActionQueue.Instance is { } queue) Game.Home.HomeQueueGate.Attach(queue);
        return entry;
    }

    /// <summary>
    /// Starts the game in the world like <see cref="Start"/> (preparing ahead) and runs its first frame (the first start
    /// routine: SDK layer, save, texts, music), on the calling thread, for a host that opens its window on its own thread
    /// meanwhile and leaves the world alone until this has returned; the host's thread then takes the entry with
    /// <see cref="TakeStarted"/> and draws the frames from the second on. The start sees the screen at the size the
    /// window is asked for; <paramref name="beforeFirstFrame"/> (the host's own additions) runs between the start and the
    /// first frame. A start the first frame found broken raises <see cref="GameStoppedException"/>, as the host would.
    /// </summary>
    public static GameEntry StartAhead(World world, int screenWidth, int screenHeight, Action<GameEntry>? beforeFirstFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World.Current = world;
        // Until the host's thread takes the world, this thread is its own: callbacks and continuations the start hands
        // on are queued for the world's thread, and code that asks is told it is on it.
        var previous = SynchronizationContext.Current;
        world.MainThread.Install();
        try
        {
            Screen.SetSize(screenWidth, screenHeight);
            var entry = Start(world, prepareAhead: true);
            beforeFirstFrame?.Invoke(entry);
            world.Step(1f / Math.Max(1, Time.TargetFrameRate));
            if (world.FatalError is { } fatal) throw new GameStoppedException(fatal);
            return entry;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Takes the entry of a start made by <see cref="StartAhead"/> on the world's own thread, once the window is open:
    /// the world's thread is this one again, and the screen's size is read again when the window came out another size.
    /// </summary>
    public static GameEntry TakeStarted(World world, GameEntry entry)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(entry);
        World.Current = world;
        world.MainThread.Install();
        AppEntry.UseInvariantCulture();
        if (CommonUtil.ScreenWidth != Screen.Width || CommonUtil.ScreenHeight != Screen.Height) CommonUtil.InitScreen();
        return entry;
    }

    // The start scene carries the item pool, the action queue, the tick timers, the UI helper and the fly settings.
    // Its objects become roots of the world and survive scene changes, like the entry.
    private static void LoadStartScene()
    {
        var scene = AssetLoader.Instance.LoadAsset<Template>(StartScenePath)?.Instantiate(null, false, false);
        if (scene is null)
        {
            Log.Error("GameBoot: the start scene \"{0}\" could not be loaded; starting with default services", StartScenePath);
            AddDefaultServices();
            return;
        }
        var children = new List<Transform>(scene.Transform.Children);
        foreach (var child in children)
        {
            child.SetParent(null, false);
            EngineObject.DontDestroyOnLoad(child.GameObject);
        }
        EngineObject.DestroyImmediate(scene);
    }

    private static void AddDefaultServices()
    {
        Add<UIItemPool>();
        Add<ActionQueue>();
        Add<TickTimerService>();
        Add<UIHelper>();
        Add<FlySettings>();
    }

    private static void Add<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<T>();
    }

    /// <summary>
    /// Work of the start that needs no world, for a worker thread while the window opens: the game's types are read and
    /// the JSON contracts of the bundle indexes, file list, settings, save and tracking log are made, so the start finds them ready.
    /// </summary>
    public static void WarmUpRuntime()
    {
        try
        {
            _ = typeof(GameEntry).Assembly.GetTypes();
            _ = typeof(World).Assembly.GetTypes();
            foreach (var type in new[] { typeof(AssetBundleIndex), typeof(AssetBundleManifestData), typeof(FileList) })
                System.Text.Json.JsonSerializerOptions.Default.GetTypeInfo(type);
            JsonUtil.PrepareContracts([typeof(Config.VersionRecord), .. Config.ConfigTables.Types], strict: true);
            JsonUtil.PrepareContracts([typeof(Server.SaveData)], strict: false);
            // The tracking log's first line (the start's first event) is written in this shape with the default options.
            _ = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["at"] = 0L, ["kind"] = "", ["name"] = "", ["params"] = new Dictionary<string, string>(StringComparer.Ordinal) { [""] = "" },
            });
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or System.Reflection.ReflectionTypeLoadException)
        {
            // Only a head start: the start itself meets the same contracts again and reports what is wrong with them.
        }
    }

    /// <summary>How the current world's start was asked to run.</summary>
    internal sealed class StartChoices
    {
        public bool PrepareAhead;
    }
}
