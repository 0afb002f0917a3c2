using Engine;
using Game.App;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The SDK hub: started once with a builder, it owns the SDK services (tracking, ids, adverts, messages, timers)
/// and an ordered list of plugins that it calls every frame, once a second, and on focus and pause. A plugin
/// that throws is logged and the others still run.
/// </summary>
public class QvSDKBehaviour : Behaviour
{
    public TrackingEvents? tracking;
    public AttributionService? idService;
    public ADMgr? adManager;
    public SdkConfig config = new();
    public TipsService? messageHandler;
    public SdkTimerManager? timers;
    public readonly List<QvPlugin> plugins = new();
    public bool initialised;
    public SdkBuilder? builder;
    public float lastTickTime;
    public int blockedCountryState = -1;

    private event Action<string>? _androidMessage;

    /// <summary>Listeners of messages from the native side.</summary>
    public event Action<string> OnAndroidMessageListener
    {
        add { Log.Info("OnAndroidMessageListener"); _androidMessage += value; }
        remove { Log.Info("OnAndroidMessageListener"); _androidMessage -= value; }
    }

    /// <summary>Hands a native message to the listeners.</summary>
    public void DispatchAndroidMessage(string text) => _androidMessage?.Invoke(text);

    /// <summary>Starts the SDK layer with the builder's services, plugins and configuration (once).</summary>
    public void Init(SdkBuilder builder)
    {
        if (initialised)
        {
            Log.Error("QvSDKBehaviour already started");
            return;
        }
        timers ??= new SdkTimerManager();
        config = builder.config;
        adManager = builder.adManager ?? new ADMgr();
        tracking = builder.tracking ?? new TrackingEvents();
        messageHandler = builder.messageHandler ?? new TipsManager(this);
        idService = builder.idService ?? new AttributionService();
        QvDebug.Hub = this;
        tracking.Setup(this);
        StartServices();
        initialised = true;
        foreach (var plugin in builder.plugins) Guard(plugin, "Init", p => p.Init(this));
        plugins.AddRange(builder.plugins);
        AddPluginIfAbsent<QvPushPlugin>();
        this.builder = builder;
        Log.Info("QvSDKBehaviour: started with {0} plugins", plugins.Count);
        RegisterDebugCommands();
    }

    /// <summary>The advert platform of this build: the simulated provider unless a subclass has a real one.</summary>
    protected virtual AdPlatform CreateAdPlatform() => new SimulatedAdPlatform(this, new SimulatedAdSettings());

    private void StartServices()
    {
        idService!.DeviceIdsChanged += (ids, kind) =>
        {
            if (IsTestDevice(ids) && ShouldOpenDebugView(ids)) QvDebug.OpenDebugView();
            foreach (var plugin in plugins) Guard(plugin, "OnDeviceIds", p => p.OnDeviceIds(ids, kind));
        };
        adManager!.Init(this, CreateAdPlatform());
        idService.AttributionChanged += info =>
        {
            foreach (var plugin in plugins) Guard(plugin, "OnAttribution", p => p.OnAttribution(info));
        };
        idService.Init();
    }

    private void RegisterDebugCommands()
    {
        var toggle = new DebugCommand { label = "切换限制追踪事件", kind = DebugCommandKind.Button };
        toggle.action = c =>
        {
            blockedCountryState = blockedCountryState == 0 ? 1 : 0;
            c.label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "切换限制追踪事件: {0}", blockedCountryState);
            Log.Info("{0}", c.label);
        };
        QvDebug.RegisterCommands(nameof(QvSDKBehaviour), new DebugCommand { id = "open_debugview", label = "打开 debug 界面", kind = DebugCommandKind.Button, action = _ => QvDebug.OpenDebugView() }, toggle);
    }

    /// <summary>Appends a plugin and starts it.</summary>
    public void AddPlugin(QvPlugin plugin)
    {
        plugins.Add(plugin);
        Guard(plugin, "Init", p => p.Init(this));
    }

    /// <summary>The first plugin whose type is exactly <typeparamref name="T"/> (a subclass does not count).</summary>
    public bool TryGetPlugin<T>(out T plugin) where T : QvPlugin
    {
        foreach (var p in plugins)
        {
            if (p.GetType() == typeof(T))
            {
                plugin = (T)p;
                return true;
            }
        }
        plugin = null!;
        return false;
    }

    /// <summary>Adds a new plugin of the type unless one is there.</summary>
    public void AddPluginIfAbsent<T>() where T : QvPlugin, new()
    {
        if (!TryGetPlugin<T>(out _)) AddPlugin(new T());
    }

    /// <summary>The A/B pack provider: the A/B pack plugin when registered.</summary>
    public bool TryGetABPackProvider(out QvABPackPlugin provider) => TryGetPlugin(out provider);

    /// <summary>Whether the device's country is in "block_country" (decided once; the test toggle changes it).</summary>
    public bool IsBlockedCountry()
    {
        if (blockedCountryState == -1) blockedCountryState = CountryInList(config.app.blockCountry) ? 1 : 0;
        return blockedCountryState == 1;
    }

    /// <summary>Whether the lower-cased list holds the device's lower-cased country.</summary>
    public bool CountryInList(string list)
    {
        if (string.IsNullOrEmpty(list)) return false;
        var country = QvPlatformPlugin.GetCountry();
        return !string.IsNullOrEmpty(country) && list.ToLowerInvariant().Contains(country.ToLowerInvariant(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether this device counts as a test device: a debug build, or one of its ids in "device_list". The list
    /// only marks the device; it never opens debug tools in a release build.
    /// </summary>
    public bool IsTestDevice(DeviceIdStore ids) =>
        QvDebug.IsDebugBuild || ids.Values.Any(id => config.app.deviceList.Contains(id, StringComparer.Ordinal));

    /// <summary>
    /// Whether a test device opens the debug view by itself: a debug build whose device is in "device_list". A
    /// release build never opens it; the game adds the tester flag.
    /// </summary>
    protected virtual bool ShouldOpenDebugView(DeviceIdStore ids) =>
        QvDebug.IsDebugBuild && ids.Values.Any(id => config.app.deviceList.Contains(id, StringComparer.Ordinal));

    /// <inheritdoc />
    protected override void Update() => Tick(Time.CurrentTime, Time.UnscaledDeltaTime);

    /// <summary>One frame: every plugin's <see cref="QvPlugin.Update"/>, and <see cref="QvPlugin.OnSecond"/> after more than a second, then the timers.</summary>
    public void Tick(float now, float dt)
    {
        var second = false;
        if (now - lastTickTime > 1f)
        {
            lastTickTime = now;
            second = true;
        }
        if (builder is not null)
        {
            foreach (var plugin in plugins)
            {
                Guard(plugin, "Update", static p => p.Update());
                if (second) Guard(plugin, "OnSecond", static p => p.OnSecond());
            }
        }
        timers?.Tick(dt);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        tracking?.TrackFocusChange(focused);
        if (builder is null) return;
        foreach (var plugin in plugins) Guard(plugin, "OnFocus", p => p.OnFocus(focused));
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        adManager?.SetPaused(paused);
        if (builder is null) return;
        foreach (var plugin in plugins) Guard(plugin, "OnPause", p => p.OnPause(paused));
    }

    private static void Guard(QvPlugin plugin, string hook, Action<QvPlugin> call)
    {
        try
        {
            call(plugin);
        }
        catch (Exception e)
        {
            Log.Error("QvSDKBehaviour: {0}.{1} failed: {2}", plugin.GetType().Name, hook, e.Message);
        }
    }
}
