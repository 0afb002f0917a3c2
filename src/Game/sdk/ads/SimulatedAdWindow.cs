using System.Globalization;
using Engine;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The simulated advert on the screen: it counts down in real time; when the countdown ends the advert is
/// watched (a rewarded one is earned then, while it is still open), and the close button ends it at any time.
/// </summary>
public sealed class SimulatedAdWindow : UIBinderWindow<SimulatedAdView>
{
    private const string RewardInKey = "1767280000002";
    private const string EarnedKey = "1767280000003";
    private const string ClosesInKey = "1767280000004";
    private const string RewardedKindKey = "1767280000006";
    private const string AdvertKindKey = "1767280000007";
    private const string CanCloseKey = "1767280000008";

    private Action? _ended;
    private Action? _closed;
    private int _shownSecond = -1;

    /// <summary>The kind of advert shown.</summary>
    public AdType Kind { get; private set; }

    /// <summary>Seconds left on the countdown.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Whether the countdown has ended.</summary>
    public bool Watched { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Kind = GetArg<AdType>(args, 0);
        TimeLeft = GetArg<float>(args, 1);
        _ended = GetArg<Action>(args, 2);
        _closed = GetArg<Action>(args, 3);
        Watched = false;
        _shownSecond = -1;
        TextUtil.SetText(View.Kind, I18N.GetText(Kind == AdType.Rewarded ? RewardedKindKey : AdvertKindKey));
        ShowCountdown();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Watched) return;
        TimeLeft -= Time.UnscaledDeltaTime;
        if (TimeLeft > 0f)
        {
            ShowCountdown();
            return;
        }
        Watched = true;
        TextUtil.SetText(View.Countdown, I18N.GetText(Kind == AdType.Rewarded ? EarnedKey : CanCloseKey));
        var ended = _ended;
        _ended = null;
        ended?.Invoke();
    }

    private void ShowCountdown()
    {
        var second = (int)MathF.Ceiling(Math.Max(0f, TimeLeft));
        if (second == _shownSecond) return;
        _shownSecond = second;
        var text = I18N.GetText(Kind == AdType.Rewarded ? RewardInKey : ClosesInKey);
        TextUtil.SetText(View.Countdown, text.Replace("{0}", second.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>Ends the advert: closing before the countdown ends earns nothing.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<SimulatedAdWindow>();

    /// <inheritdoc />
    public override void OnClose()
    {
        _ended = null;
        var closed = _closed;
        _closed = null;
        base.OnClose();
        closed?.Invoke();
    }
}
