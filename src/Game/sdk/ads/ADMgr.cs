using Game.App;

namespace Game.Sdk;

/// <summary>
/// The ad manager the hub uses: skips adverts by the ad-free mode, the test switches and the interstitial
/// cooldown (10 s after the last full-screen advert, or after start), and tracks the advert events.
/// </summary>
public class ADMgr : QvAdMgr
{
    /// <summary>The ad-free mode.</summary>
    public AdFreeMode adFreeMode;

    /// <summary>Seconds between full-screen adverts before an interstitial may show.</summary>
    public int interstitialInterval = 10;

    /// <summary>Test switch "IsINTPass": every interstitial is skipped.</summary>
    public bool skipInterstitialDebug;

    /// <summary>Test switch "IsRVPass": every rewarded advert is skipped (counts as watched).</summary>
    public bool skipRewardedDebug;

    /// <summary>Unix seconds of the last full-screen advert.</summary>
    public long lastFullScreenTime;

    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub, AdPlatform platform)
    {
        base.Init(hub, platform);
        QvDebug.RegisterCommands("ADMgr",
            new DebugCommand { label = "插屏免广告", kind = DebugCommandKind.Toggle, value = skipInterstitialDebug ? "true" : "false", action = c => skipInterstitialDebug = c.IsOn },
            new DebugCommand { label = "激励免广告", kind = DebugCommandKind.Toggle, value = skipRewardedDebug ? "true" : "false", action = c => skipRewardedDebug = c.IsOn });
        lastFullScreenTime = TimeUtil.NowUnixSeconds;
    }

    /// <summary>Sets the ad-free mode.</summary>
    public void SetAdFreeMode(AdFreeMode mode) => adFreeMode = mode;

    /// <summary>Sets the interstitial cooldown.</summary>
    public void SetInterstitialInterval(int seconds) => interstitialInterval = seconds;

    /// <summary>Whether at least <paramref name="seconds"/> passed since the last full-screen advert.</summary>
    public bool CheckInterstitialInterval(int seconds, string? user)
    {
        var now = TimeUtil.NowUnixSeconds;
        if (!string.IsNullOrEmpty(user)) Log.Info("CheckIVInterval: user:{0} cd:{1}, left:{2}", user, seconds, lastFullScreenTime + seconds - now);
        return now - lastFullScreenTime >= seconds;
    }

    /// <summary>Starts the interstitial cooldown again.</summary>
    public void ResetInterstitialInterval()
    {
        lastFullScreenTime = TimeUtil.NowUnixSeconds;
        QvDebug.LogDebug("ResetIVInterval: " + lastFullScreenTime);
    }

    /// <inheritdoc />
    public override bool ShouldSkip(AdEvent e)
    {
        if (e.adType == AdType.Interstitial && skipInterstitialDebug) return Skip("IsINTPass");
        if (e.adType == AdType.Interstitial && !CheckInterstitialInterval(interstitialInterval, null))
        {
            Tracking?.TrackAdAnalysis(AdAnalysisStep.InterstitialInCooldown, e.adUnitId, "1");
            return Skip("IV_InCold");
        }
        if (e.adType == AdType.Rewarded && skipRewardedDebug) return Skip("IsRVPass");
        if (adFreeMode == AdFreeMode.NoAds || (adFreeMode == AdFreeMode.RewardedOnly && e.adType != AdType.Rewarded)) return Skip(adFreeMode.ToString());
        return base.ShouldSkip(e);
    }

    private static bool Skip(string why)
    {
        Log.Info("onCheckSkipAd: ad skip by [{0}]!", why);
        return true;
    }

    /// <inheritdoc />
    public override bool Show(AdType type, string adUnitId, string adUserId, Action<AdEventKind>? callback)
    {
        var shown = base.Show(type, adUnitId, adUserId, callback);
        if (shown && type is not (AdType.Banner or AdType.MRec)) ResetInterstitialInterval();
        return shown;
    }

    private TrackingEvents? Tracking => hub?.tracking;

    /// <inheritdoc />
    public override void OnAdEvent(AdEvent e)
    {
        base.OnAdEvent(e);
        var t = Tracking;
        var rewarded = e.adType == AdType.Rewarded;
        if (e.adType is not (AdType.Rewarded or AdType.Interstitial))
        {
            if (e.kind == AdEventKind.Hidden && e.adType == AdType.AppOpen) ResetInterstitialInterval();
            return;
        }
        switch (e.kind)
        {
            case AdEventKind.ShowNotReady:
                t?.TrackAdAnalysis(rewarded ? AdAnalysisStep.RewardedNotReady : AdAnalysisStep.InterstitialNotReady, e.adUserId, "0");
                t?.TrackAd(rewarded ? "1" : "0", false, e.adUserId);
                break;
            case AdEventKind.Displayed when rewarded:
                t?.TrackAd("1", true, e.adUserId);
                t?.TrackAdAnalysis(AdAnalysisStep.RewardedShown, e.adUserId, "0");
                break;
            case AdEventKind.Displayed:
                t?.TrackAdAnalysis(AdAnalysisStep.InterstitialShown, e.adUserId, "0");
                t?.TrackAd("0", true, e.adUserId);
                break;
            case AdEventKind.RevenuePaid when !rewarded:
                t?.TrackAdAnalysis(AdAnalysisStep.InterstitialShown, e.adUserId, "1");
                break;
            case AdEventKind.Hidden:
                ResetInterstitialInterval();
                break;
        }
    }
}
