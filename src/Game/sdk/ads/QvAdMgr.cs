using Game.App;

namespace Game.Sdk;

/// <summary>
/// The one entry to adverts: owns the advert platform, keeps each unit's load state and show callback, reloads
/// units after use or failure (a failed load retries after 10 s, never twice at once), and lets one full-screen
/// advert run at a time.
/// </summary>
public class QvAdMgr : IAdEventSink
{
    /// <summary>Seconds before a failed load is tried again.</summary>
    public const float RetrySeconds = 10f;

    private readonly Dictionary<string, AdUnitState> _units = new(StringComparer.Ordinal);
    // Banner and MRec have their own flag; every full-screen type shares the interstitial's.
    private readonly Dictionary<AdType, bool> _showing = new();

    /// <summary>The platform.</summary>
    protected AdPlatform? platform;

    /// <summary>The hub.</summary>
    protected QvSDKBehaviour? hub;

    private bool _initialised;

    /// <summary>Listeners of every paid impression that carries revenue data.</summary>
    public event Action<AdEvent>? onAdRevenue;

    /// <summary>Whether the platform reported ready.</summary>
    public bool IsPlatformReady { get; private set; }

    /// <summary>The platform (null before <see cref="Init"/>).</summary>
    public AdPlatform? Platform => platform;

    /// <summary>Starts on the hub with a platform: the mediation adapter on a phone, the simulated provider on the desktop.</summary>
    public virtual void Init(QvSDKBehaviour hub, AdPlatform platform)
    {
        if (_initialised)
        {
            Log.Error("QvAdMgr already inited");
            return;
        }
        this.hub = hub;
        _initialised = true;
        this.platform = platform;
        platform.SetSink(this);
        if (hub.idService is { } ids)
        {
            ids.DeviceIdsChanged += (store, _) =>
            {
                if (store.Has(DeviceIdKind.Adid)) platform.SetUserId(store.Get(DeviceIdKind.Adid));
            };
        }
        platform.RegisterDebugCommands();
    }

    /// <inheritdoc />
    public virtual void OnPlatformReady()
    {
        IsPlatformReady = true;
        foreach (var type in new[] { AdType.Interstitial, AdType.Rewarded, AdType.AppOpen })
        {
            if (platform?.GetAdUnitId(type) is { Length: > 0 } id) RequestLoad(type, id, false);
        }
    }

    private static AdType StateKey(AdType type) => type is AdType.Banner or AdType.MRec ? type : AdType.Interstitial;

    /// <summary>Whether the full-screen slot (or the banner's or MRec's) is taken.</summary>
    public bool IsShowing(AdType type) => _showing.GetValueOrDefault(StateKey(type));

    private void SetShowing(AdType type, bool on) => _showing[StateKey(type)] = on;

    /// <summary>The state of a unit, made on first use.</summary>
    public AdUnitState GetUnit(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var state)) _units[adUnitId] = state = new AdUnitState { adUnitId = adUnitId };
        return state;
    }

    /// <summary>Whether the type has a unit and the platform says it can be shown.</summary>
    public bool IsReady(AdType type) => platform?.GetAdUnitId(type) is { Length: > 0 } id && platform.IsReady(type, id);

    /// <summary>Whether the type is ready and its slot free.</summary>
    public bool IsReadyAndIdle(AdType type) => !IsShowing(type) && IsReady(type);

    /// <summary>Shows an advert of a type for a placement; without a unit the callback hears <see cref="AdEventKind.DisplayFailed"/>.</summary>
    public bool ShowByType(AdType type, string adUserId, Action<AdEventKind>? callback)
    {
        if (platform?.GetAdUnitId(type) is not { Length: > 0 } id)
        {
            callback?.Invoke(AdEventKind.DisplayFailed);
            return false;
        }
        return Show(type, id, adUserId, callback);
    }

    /// <summary>Shows the banner.</summary>
    public bool ShowBanner() => ShowByType(AdType.Banner, "Banner", null);

    /// <summary>Shows the MRec.</summary>
    public bool ShowMRec() => ShowByType(AdType.MRec, "MRec", null);

    /// <summary>Shows an interstitial for a placement.</summary>
    public bool ShowInterstitial(string adUserId, Action<AdEventKind>? callback) => ShowByType(AdType.Interstitial, adUserId, callback);

    /// <summary>Shows a rewarded advert for a placement.</summary>
    public bool ShowRewarded(string adUserId, Action<AdEventKind>? callback) => ShowByType(AdType.Rewarded, adUserId, callback);

    /// <summary>Shows an app-open advert.</summary>
    public bool ShowAppOpen(string adUserId, Action<AdEventKind>? callback) => ShowByType(AdType.AppOpen, adUserId, callback);

    /// <summary>Whether the advert asked for is skipped (never, here; the ad gate decides).</summary>
    public virtual bool ShouldSkip(AdEvent e) => false;

    /// <summary>Shows or skips one advert; a second full-screen advert while one runs is refused at once.</summary>
    public virtual bool Show(AdType type, string adUnitId, string adUserId, Action<AdEventKind>? callback)
    {
        var unit = GetUnit(adUnitId);
        if (IsShowing(type))
        {
            callback?.Invoke(AdEventKind.DisplayFailed);
            return false;
        }
        SetShowing(type, true);
        unit.callback = callback;
        unit.adUserId = adUserId;
        if (ShouldSkip(new AdEvent(type, AdEventKind.ShowRequested, adUnitId) { adUserId = adUserId }))
        {
            // A skipped rewarded advert counts as watched to its end.
            if (type == AdType.Rewarded)
            {
                OnAdEvent(new AdEvent(type, AdEventKind.RevenuePaid, adUnitId));
                OnAdEvent(new AdEvent(type, AdEventKind.RewardReceived, adUnitId));
            }
            OnAdEvent(new AdEvent(type, AdEventKind.Hidden, adUnitId));
            return true;
        }
        if (platform!.IsReady(type, adUnitId))
        {
            platform.Show(type, adUnitId);
            return true;
        }
        OnAdEvent(new AdEvent(type, AdEventKind.ShowNotReady, adUnitId));
        return false;
    }

    /// <summary>Hides a type's advert.</summary>
    public bool Hide(AdType type)
    {
        if (platform?.GetAdUnitId(type) is not { Length: > 0 } id) return false;
        SetShowing(type, false);
        GetUnit(id).callback = null;
        platform.Hide(type, id);
        return true;
    }

    /// <summary>Hides the banner.</summary>
    public bool HideBanner() => Hide(AdType.Banner);

    /// <summary>Hides the MRec.</summary>
    public bool HideMRec() => Hide(AdType.MRec);

    /// <summary>The application paused or resumed.</summary>
    public void SetPaused(bool paused) => platform?.SetPaused(paused);

    /// <summary>Asks the platform to load a unit unless it is ready or loading; a delayed load waits 10 s and is never doubled.</summary>
    public bool RequestLoad(AdType type, string adUnitId, bool delayed)
    {
        var unit = GetUnit(adUnitId);
        if (platform is null) return false;
        if (platform.IsReady(type, adUnitId))
        {
            unit.loading = false;
            return false;
        }
        if (unit.loading) return false;
        var timers = hub?.timers;
        if (delayed)
        {
            if (unit.retryRoutine is not null || timers is null) return false;
            unit.retryRoutine = timers.Delay(() =>
            {
                unit.retryRoutine = null;
                RequestLoad(type, adUnitId, false);
            }, RetrySeconds);
            return true;
        }
        if (unit.retryRoutine is { } pending)
        {
            timers?.Remove(pending);
            unit.retryRoutine = null;
        }
        unit.loading = true;
        platform.Load(type, adUnitId);
        return true;
    }

    /// <inheritdoc />
    public virtual void OnAdEvent(AdEvent e)
    {
        var unit = GetUnit(e.adUnitId);
        e.adUserId = unit.adUserId ?? "(null)";
        if (QvDebug.DebugEnabled)
        {
            QvDebug.LogDebug("OnAdPlatformEvent: adUserId:" + e.adUserId + " adType:" + e.adType + ", adEvent:" + e.kind + " AdInfo: \n" + e.revenueInfo);
        }
        var tips = hub?.messageHandler;
        switch (e.kind)
        {
            case AdEventKind.ShowNotReady when e.adType == AdType.Rewarded:
                tips?.Show(4, Payload(e));
                break;
            case AdEventKind.Loaded:
                unit.loading = false;
                break;
            case AdEventKind.LoadFailed:
                unit.loading = false;
                RequestLoad(e.adType, e.adUnitId, true);
                break;
            case AdEventKind.DisplayFailed when e.adType == AdType.Rewarded:
                var payload = Payload(e);
                payload["error"] = e.error;
                tips?.Show(5, payload);
                break;
            case AdEventKind.RevenuePaid when e.revenueInfo is not null:
                onAdRevenue?.Invoke(e);
                break;
            case AdEventKind.RewardReceived:
                unit.adUserId = null;
                break;
        }
        if (e.adType is AdType.Interstitial or AdType.Rewarded)
        {
            var callback = unit.callback;
            if (e.kind is AdEventKind.ShowNotReady or AdEventKind.DisplayFailed or AdEventKind.Hidden)
            {
                unit.callback = null;
                SetShowing(e.adType, false);
            }
            callback?.Invoke(e.kind);
        }
        else if (e.adType == AdType.AppOpen && e.kind is AdEventKind.DisplayFailed or AdEventKind.Hidden)
        {
            // Nothing in the game waits on an app-open advert, but its end must free the full-screen slot.
            unit.callback = null;
            SetShowing(e.adType, false);
        }
        if (e.kind is AdEventKind.DisplayFailed or AdEventKind.Hidden || (int)e.kind == 6) RequestLoad(e.adType, e.adUnitId, false);
    }

    private static Dictionary<string, string> Payload(AdEvent e) => new()
    {
        ["ad_type"] = e.adType.ToString(),
        ["ad_unit"] = e.adUnitId,
        ["ad_user"] = e.adUserId,
    };
}
