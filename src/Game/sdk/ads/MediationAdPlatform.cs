/*
 * Joins the ad manager to a mediation SDK in both directions. The constructor fills the unit ids
 * and starts the SDK, whose Initialised event makes OnInitialised hook the callbacks, report ready
 * and create the banner and MRec views. Requests go down to the SDK by type; callbacks come back
 * through PostEvent, which queues them for the main thread.
 */
namespace Game.Sdk;

/// <summary>The advert platform over a mediation SDK: loads and shows by type, and turns every SDK callback into an advert event.</summary>
public sealed class MediationAdPlatform : AdPlatform
{
    private readonly IMediationSdk _sdk;

    /// <summary>Starts the SDK with the ad part of the configuration.</summary>
    public MediationAdPlatform(IMediationSdk sdk, SdkMediationConfig config)
    {
        _sdk = sdk;
        Put(AdType.Interstitial, config.interstitialAdUnitId);
        Put(AdType.Rewarded, config.rewardedAdUnitId);
        Put(AdType.Banner, config.bannerAdUnitId);
        Put(AdType.MRec, config.mrecAdUnitId);
        Put(AdType.AppOpen, config.appOpenAdUnitId);
        // Subscribed before Initialise, so an SDK that raises the event during that call is still
        // heard.
        _sdk.Initialised += OnInitialised;
        _sdk.Initialise(config.sdkKey ?? "");
    }

    private void Put(AdType type, string? id)
    {
        // An empty id leaves no entry, so GetAdUnitId gives null and ShowByType answers
        // DisplayFailed.
        if (!string.IsNullOrEmpty(id)) adUnitIds[type] = id;
    }

    private void OnInitialised()
    {
        _sdk.SetDoNotSell(false);
        // Hooked before NotifyReady, which on the main thread makes the sink request loads at
        // once, whose results would otherwise be missed.
        _sdk.AdCallback += OnCallback;
        NotifyReady();
        foreach (var type in new[] { AdType.Banner, AdType.MRec })
        {
            // Put keeps the literal text "null", so it is ruled out here.
            if (GetAdUnitId(type) is { } id && id != "null") _sdk.CreateView(type, id);
        }
    }

    private void OnCallback(AdType type, AdEventKind kind, string adUnitId, AdRevenueInfo? info, string error)
    {
        // Replaces whatever currency the SDK gave.
        if (info is not null) info.currency = "USD";
        PostEvent(new AdEvent(type, kind, adUnitId) { revenueInfo = info, error = error });
    }

    /// <inheritdoc />
    public override void SetUserId(string userId) => _sdk.SetUserId(userId);

    /// <inheritdoc />
    public override void RegisterDebugCommands() =>
        QvDebug.RegisterCommands("ADMgr", new DebugCommand { label = "广告测试切换", kind = DebugCommandKind.Button, action = _ => _sdk.OpenDebugger() });

    /// <inheritdoc />
    public override void Load(AdType adType, string adUnitId)
    {
        // Banner and MRec requests stop here, as their views come from OnInitialised and IsReady
        // reports them ready.
        if (adType is AdType.Interstitial or AdType.Rewarded or AdType.AppOpen) _sdk.Load(adType, adUnitId);
    }

    /// <inheritdoc />
    public override bool IsReady(AdType adType, string adUnitId) => adType switch
    {
        AdType.Banner or AdType.MRec => true,
        AdType.Interstitial or AdType.Rewarded or AdType.AppOpen => _sdk.IsReady(adType, adUnitId),
        _ => false,
    };

    /// <inheritdoc />
    public override void Show(AdType adType, string adUnitId) => _sdk.Show(adType, adUnitId);

    /// <inheritdoc />
    public override void Hide(AdType adType, string adUnitId)
    {
        if (adType is AdType.Banner or AdType.MRec) _sdk.Hide(adType, adUnitId);
    }
}
