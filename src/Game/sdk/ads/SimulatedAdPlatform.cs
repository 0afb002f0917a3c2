using System.Globalization;
using Game.App;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The desktop's advert provider: loads that sometimes fail, and a full-screen placeholder with a countdown and a
/// close button. A rewarded advert is earned when its countdown ends, before it closes; closing it early earns
/// nothing. Events go Displayed, RevenuePaid, (RewardReceived,) Hidden.
/// </summary>
public sealed class SimulatedAdPlatform : AdPlatform
{
    private readonly QvSDKBehaviour _host;
    private readonly SimulatedAdSettings _settings;
    private readonly Random _random;
    private readonly HashSet<AdType> _loaded = new();

    /// <summary>Fills the fixed unit ids and reports ready after the settings' delay.</summary>
    public SimulatedAdPlatform(QvSDKBehaviour host, SimulatedAdSettings settings)
    {
        _host = host;
        _settings = settings;
        _random = settings.Seed is { } seed ? new Random(seed) : new Random();
        adUnitIds[AdType.Interstitial] = "IVDefault";
        adUnitIds[AdType.Rewarded] = "RVDefault";
        adUnitIds[AdType.Banner] = "BDefault";
        adUnitIds[AdType.MRec] = "MDefault";
        host.timers ??= new SdkTimerManager();
        host.timers.Delay(NotifyReady, settings.ReadyDelay);
    }

    private void Tip(string format, AdType type) => _host.messageHandler?.ShowText(string.Format(CultureInfo.InvariantCulture, format, type));

    /// <inheritdoc />
    public override void SetUserId(string userId) => QvDebug.LogDebug("SimulatedAdPlatform: user id set");

    /// <inheritdoc />
    public override void RegisterDebugCommands() => QvDebug.LogDebug("ADSDKEnableDebug");

    /// <inheritdoc />
    public override void Load(AdType adType, string adUnitId)
    {
        if (_random.Next(100) < _settings.LoadFailPercent)
        {
            PostEvent(new AdEvent(adType, AdEventKind.LoadFailed, adUnitId) { error = "simulated load failure" });
            return;
        }
        _loaded.Add(adType);
        PostEvent(new AdEvent(adType, AdEventKind.Loaded, adUnitId));
    }

    /// <inheritdoc />
    public override bool IsReady(AdType adType, string adUnitId) => adType is AdType.Banner or AdType.MRec || _loaded.Contains(adType);

    /// <inheritdoc />
    public override void Show(AdType adType, string adUnitId)
    {
        if (adType is AdType.Banner or AdType.MRec)
        {
            Tip("假装 {0} 显示出来了", adType);
            return;
        }
        _loaded.Remove(adType);
        if (_random.Next(100) < _settings.DisplayFailPercent)
        {
            Tip("{0} 播放失败", adType);
            PostEvent(new AdEvent(adType, AdEventKind.DisplayFailed, adUnitId) { error = "simulated display failure" });
            return;
        }
        Tip("假装 {0} 开始播放", adType);
        PostEvent(new AdEvent(adType, AdEventKind.Displayed, adUnitId));
        PostEvent(new AdEvent(adType, AdEventKind.RevenuePaid, adUnitId) { revenueInfo = Revenue(adType, adUnitId) });
        var rewarded = adType == AdType.Rewarded;
        var seconds = rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        Action ended = rewarded ? () => PostEvent(new AdEvent(adType, AdEventKind.RewardReceived, adUnitId)) : static () => { };
        Action closed = () =>
        {
            Tip("假装 {0} 播放结束", adType);
            PostEvent(new AdEvent(adType, AdEventKind.Hidden, adUnitId));
        };
        if (ViewStack.Instance.Open<SimulatedAdWindow>(adType, seconds, ended, closed) is null)
        {
            // No placeholder can be drawn (no templates): the advert ends at once, as if watched.
            ended();
            closed();
        }
    }

    private AdRevenueInfo Revenue(AdType type, string unit) => new()
    {
        adUnitId = unit,
        adFormat = type == AdType.Rewarded ? "REWARDED" : "INTER",
        networkName = "Simulated",
        placement = unit,
        revenue = type == AdType.Rewarded ? 0.004 : 0.002,
        revenuePrecision = "estimated",
        adInfo = "simulated",
    };

    /// <inheritdoc />
    public override void Hide(AdType adType, string adUnitId) => Tip("假装 {0} 隐藏了", adType);
}
