using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The game's SDK hub: it starts the SDK layer with the game's services and plugins, and offers the two advert
/// calls the game uses. A rewarded advert reports true once, only when it was watched to its end; a refused or
/// failed one reports false once, with a toast.
/// </summary>
public sealed class GameSdkBehaviour : QvSDKBehaviour
{
    /// <summary>The settings file of the SDK configuration.</summary>
    public const string ConfigFile = "package_android";

    /// <summary>Toast when an advert was granted without one being shown.</summary>
    public const string AdFreeKey = "1684146260262";

    /// <summary>Toast when no advert can be shown.</summary>
    public const string NoAdKey = "1684146152115";

    /// <summary>Seconds the wait window waits for an advert to start.</summary>
    public const float WaitSeconds = 5f;

    /// <summary>The level index from which interstitials may show, when the "LevelInterstitialAD" rule is missing.</summary>
    public const int DefaultInterstitialLevel = 10;

    private readonly Random _random = new();

    /// <summary>The running SDK behaviour.</summary>
    public static GameSdkBehaviour? Instance => SceneServices.Get<GameSdkBehaviour>();

    /// <summary>The SDK's timer service.</summary>
    public SdkTimerManager? Timers => timers;

    /// <summary>Starts the SDK layer once, and makes it every advert button's provider.</summary>
    public void Init()
    {
        SceneServices.Register(this);
        if (initialised) return;
        Configure(new SdkBuilder());
        RewardedAds.Instance.Provider = (placement, done) => ShowRewardedAd(done, placement);
        RewardedAds.Instance.InterstitialProvider = (placement, done) => ShowInterstitialAd(done, placement);
        _hooks = GameTrackingHooks.Attach(tracking!);
        // The cash-out's advert gate asks the game's level rule, and the advert break notice comes before its in-play advert.
        var box = CashOut.CashOutEventPlugin.Instance;
        box.SetAdEnableCheck(AllowBoxAd);
        box.SetAdPlayer(OnBoxAdPlaying);
        QvDebug.QuickCommandProvider = static () => QuickCommands;
        tracking!.TrackOpen(QvPlatformPlugin.GetRegionInfo());
    }

    private GameTrackingHooks? _hooks;

    // The game's first quick button of the debug view (hidden while nothing registers it).
    private static readonly string[] QuickCommands = { "switch_box_server" };

    /// <summary>The key that opens the debug view in a debug build.</summary>
    public const Key DebugViewKey = Key.F4;

    /// <summary>
    /// In a debug build, the debug view opens with <see cref="DebugViewKey"/> (or its command, or by itself on a
    /// device of "device_list"); every debug-build player is a tester, so it does not open by itself over every run.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (QvDebug.IsDebugBuild && QvDebug.Panel is null && Input.GetKeyDown(DebugViewKey)) QvDebug.OpenDebugView();
    }

    /// <summary>Tracks the verified orders of the store.</summary>
    public void TrackPayments(PayManager store) => _hooks?.AttachPayments(store);

    /// <summary>Fills the builder with the game's services and plugins and starts the hub.</summary>
    public void Configure(SdkBuilder builder)
    {
        builder.tracking = new MyTrackingMgr();
        builder.adManager = new GameAdManager();
        builder.messageHandler = new GameTipsHandler();
        builder.plugins = new QvPlugin[]
        {
            new QvSentryPlugin(), new DevicePerformancePlugin(), new QvNotificationPlugin(), new QvPlatformPlugin(),
            new AdRevenuePlugin(), new QvABPackPlugin(), new QvGooglePlayPlugin(),
        };
        builder.config = LoadConfig();
        Init(builder);
    }

    // A missing or unreadable configuration is logged and the SDK starts on an empty one: the game must start.
    private static SdkConfig LoadConfig()
    {
        var text = SettingsManager.Load(ConfigFile, false);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("SDK configuration \"{0}\" not found; starting with an empty one", ConfigFile);
            return new SdkConfig();
        }
        try
        {
            return SdkConfig.Load(text, "");
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or System.Security.Cryptography.CryptographicException or ArgumentException or InvalidOperationException)
        {
            Log.Error("SDK configuration \"{0}\" unreadable ({1}); starting with an empty one", ConfigFile, e.GetType().Name);
            return new SdkConfig();
        }
    }

    /// <inheritdoc />
    protected override AdPlatform CreateAdPlatform() =>
        WorldServices.Find<MediationSdkHolder>()?.Sdk is { } sdk
            ? new MediationAdPlatform(sdk, config.mediation)
            : new SimulatedAdPlatform(this, SimulatedAdSettings.Current);

    /// <summary>
    /// Shows a rewarded advert for a placement; the callback hears true once when it was watched to the end, false
    /// once otherwise. The "b_ad_free" bonus grants it without an advert by its chance.
    /// </summary>
    public void ShowRewardedAd(Action<bool> onResult, string placement)
    {
        Action<bool>? result = onResult;
        void Report(bool ok)
        {
            var r = result;
            result = null;
            r?.Invoke(ok);
        }
        var free = CollectionBonuses.GetFloat(CollectionBonuses.AdFree);
        if (free > 0f && free >= _random.NextSingle())
        {
            Report(true);
            UIHelper.ShowToast(I18N.GetText(AdFreeKey));
            return;
        }
        // While the cash-out is on, each placement's rewarded advert waits its least interval.
        if (CashOut.CashOutEventPlugin.Active is { } box && !box.IsRewardReady(CashOut.CashOutEventPlugin.GameRewardAd, placement))
        {
            UIHelper.ShowToast(I18N.GetText(NoAdKey));
            Report(false);
            return;
        }
        var wait = ViewStack.Instance.Open<AdWaitWindow>();
        wait?.SetTimeout(WaitSeconds, r =>
        {
            if (r != AdWaitResult.Timeout || result is null) return;
            UIHelper.ShowToast(I18N.GetText(NoAdKey));
            Report(false);
        });
        if (adManager is null)
        {
            Close(AdWaitResult.Failed);
            Report(false);
            return;
        }
        adManager.ShowRewarded(placement, kind =>
        {
            switch (kind)
            {
                case AdEventKind.ShowNotReady or AdEventKind.DisplayFailed or AdEventKind.Hidden:
                    Report(false);
                    Close(AdWaitResult.Failed);
                    break;
                // Earned only when watched to its end: a paid impression is not a watched advert.
                case AdEventKind.RewardReceived:
                    Report(true);
                    Close(AdWaitResult.Shown);
                    break;
                default:
                    Close(AdWaitResult.Closed);
                    break;
            }
        });
    }

    /// <summary>Shows an interstitial for a placement (the caller decides the level); the callback hears true when one closed.</summary>
    public void ShowInterstitialAd(Action<bool> onResult, string placement)
    {
        Action<bool>? result = onResult;
        void Report(bool ok)
        {
            var r = result;
            result = null;
            r?.Invoke(ok);
        }
        if (adManager is null)
        {
            Report(false);
            return;
        }
        // While the cash-out is on, its gate may refuse the interstitial (quietly: the caller goes on).
        if (CashOut.CashOutEventPlugin.Active is { } box && !box.IsIntReady(CashOut.CashOutEventPlugin.GameInterAd, placement))
        {
            Report(false);
            return;
        }
        var wait = ViewStack.Instance.Open<AdWaitWindow>();
        wait?.SetTimeout(WaitSeconds, r =>
        {
            if (r == AdWaitResult.Timeout && result is not null) UIHelper.ShowToast(I18N.GetText(NoAdKey));
            if (r is AdWaitResult.Failed or AdWaitResult.Timeout) Report(false);
        });
        adManager.ShowInterstitial(placement, kind =>
        {
            switch (kind)
            {
                case AdEventKind.ShowNotReady or AdEventKind.DisplayFailed:
                    Close(AdWaitResult.Failed);
                    Report(false);
                    break;
                case AdEventKind.Hidden:
                    Report(true);
                    Close(AdWaitResult.Shown);
                    break;
                default:
                    Close(AdWaitResult.Closed);
                    break;
            }
        });
    }

    private static void Close(AdWaitResult result) => AdWaitWindow.Close(result);

    /// <summary>
    /// The level gate of interstitials: on a restart or a failed level only after more than 2 effective moves in
    /// the level; otherwise from the level index of the "LevelInterstitialAD" rule on.
    /// </summary>
    public bool AllowBoxAd(int boxAdKind, string placement)
    {
        if (boxAdKind == 2 && placement is "game_restart" or "game_fail") return EffectiveOperations > 2;
        return LevelProgress.GetCurrentLevelIndex() >= ConstConfig.GetIntOr("LevelInterstitialAD", DefaultInterstitialLevel);
    }

    /// <summary>Effective moves counted in the current level (the cash-out plugin counts them).</summary>
    public int EffectiveOperations
    {
        get => CashOut.CashOutEventPlugin.Instance.EffectiveOpsInLevel;
        set => CashOut.CashOutEventPlugin.Instance.EffectiveOpsInLevel = value;
    }

    /// <summary>Before an in-play advert: the advert break notice runs <paramref name="proceed"/> when its animation ends.</summary>
    public void OnBoxAdPlaying(int boxAdKind, Action proceed)
    {
        if (boxAdKind == 1) ViewStack.Instance.Open<AdBreakNotice>(proceed);
    }

    /// <summary>Starts the fps sample of a key.</summary>
    public void StartFpsSample(string key)
    {
        if (TryGetPlugin<DevicePerformancePlugin>(out var plugin)) plugin.StartFpsSample(key);
    }

    /// <summary>Ends the fps sample of a key.</summary>
    public void EndFpsSample(string key)
    {
        if (TryGetPlugin<DevicePerformancePlugin>(out var plugin)) _ = plugin.GetFpsSample(key);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        // Coming back to the game may bring the cash-out's focus advert.
        if (WorldServices.Find<CashOut.CashOutEventPlugin>() is { } box) box.OnPause(paused);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _hooks?.Dispose();
        SceneServices.Unregister(this);
    }
}
