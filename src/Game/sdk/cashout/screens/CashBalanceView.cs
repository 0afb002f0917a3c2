using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash widget: the balance, the task's points on a bar with three marks and an overflow bar, the task's time
/// left and a red point; the balance and points count up when they grow.
/// </summary>
public sealed class CashBalanceView : Behaviour
{
    /// <summary>Where the bar's marks light.</summary>
    public static readonly float[] Marks = [0.33f, 0.66f, 0.92f];

    private readonly GameObject?[] _marks = new GameObject?[3];
    private Text? _cash, _points, _time, _unavailable;
    private Image? _fill, _overflow;
    private GameObject? _redPoint;
    private Transform? _pointsAnchor;
    private bool _bound;
    private long _shownTime = long.MinValue;

    /// <summary>Current and target points, and the points past the target that fill the overflow bar.</summary>
    public long Current { get; private set; }

    /// <summary>The task's target.</summary>
    public long Target { get; private set; }

    /// <summary>The overflow span.</summary>
    public long OverflowSpan { get; private set; }

    /// <summary>The cash label's text.</summary>
    public string CashText => Bind()._cash?.Value ?? string.Empty;

    /// <summary>The points label's text.</summary>
    public string PointsText => Bind()._points?.Value ?? string.Empty;

    /// <summary>The time label's text.</summary>
    public string TimeText => Bind()._time?.Value ?? string.Empty;

    /// <summary>The main bar's fill.</summary>
    public float FillAmount => Bind()._fill?.FillAmount ?? 0;

    /// <summary>The overflow bar's fill.</summary>
    public float OverflowAmount => Bind()._overflow?.FillAmount ?? 0;

    /// <summary>Which marks show.</summary>
    public bool MarkShown(int i) => Bind()._marks[i]?.ActiveSelf == true;

    /// <summary>Whether the red point shows.</summary>
    public bool RedPointShown => Bind()._redPoint?.ActiveSelf == true;

    /// <summary>Whether the "unavailable" line shows.</summary>
    public bool UnavailableShown => Bind()._unavailable?.GameObject.ActiveSelf == true;

    private CashBalanceView Bind()
    {
        if (_bound) return this;
        _bound = true;
        _cash = ChildFinder.FindComponent<Text>(GameObject, "$TxtCash#Text", false, false);
        _points = ChildFinder.FindComponent<Text>(GameObject, "$TxtPoints#Text", false, false);
        _time = ChildFinder.FindComponent<Text>(GameObject, "$TxtTime#Text", false, false);
        _unavailable = ChildFinder.FindComponent<Text>(GameObject, "$TxtUnavailable#Text", false, false);
        _fill = ChildFinder.FindComponent<Image>(GameObject, "Bar/$ImgFill#Image", false, false);
        _overflow = ChildFinder.FindComponent<Image>(GameObject, "Bar/$ImgOverflow#Image", false, false);
        for (var i = 0; i < 3; i++) _marks[i] = ChildFinder.FindChildObject(GameObject, "Bar/$Mark" + i, false, false);
        _redPoint = ChildFinder.FindChildObject(GameObject, "$RedPoint", false, false);
        _pointsAnchor = ChildFinder.FindChild(Transform, "$PointsAnchor", false, false);
        return this;
    }

    /// <inheritdoc />
    protected override void Start() => RefreshRedPoint();

    /// <summary>Stores the overflow span and shows the points without animation.</summary>
    public void Init(long current, long target, long overflowSpan)
    {
        OverflowSpan = overflowSpan;
        SetValue(current, target, false);
    }

    /// <summary>Shows a cash amount cut to cents.</summary>
    public void SetCash(double amount) => TextUtil.SetText(Bind()._cash, CashOutFormat.Cash(amount));

    /// <summary>Shows the task's time left.</summary>
    public void SetTimeLeft(long seconds)
    {
        if (seconds == _shownTime) return;
        _shownTime = seconds;
        TextUtil.SetText(Bind()._time, GameUtil.FormatCountdown(Math.Max(0, seconds)));
    }

    /// <summary>Shows the points and the bars (animated when they grow).</summary>
    public void SetValue(long current, long target, bool animate)
    {
        Bind();
        Current = current;
        Target = target;
        TextUtil.SetText(_points, current.ToString(CultureInfo.InvariantCulture));
        UpdateBars(animate);
    }

    private void UpdateBars(bool animate)
    {
        var f = Target <= 0 ? 0f : Math.Clamp((float)Current / Target, 0f, 1f);
        if (_fill is { } fill)
        {
            if (!animate || f == 0)
            {
                Tweens.Kill(fill);
                fill.FillAmount = f;
                ShowMarks(f);
            }
            else if (f > fill.FillAmount && !(f >= 0.92f && fill.FillAmount >= 0.92f))
            {
                Tweens.Kill(fill);
                Tweens.To(() => fill.FillAmount, v => { fill.FillAmount = v; ShowMarks(v); }, f, 1f).SetEase(Ease.Linear).SetTarget(fill);
            }
        }
        if (_overflow is { } over)
        {
            over.FillAmount = Current < Target || OverflowSpan <= 0 ? 0 : Math.Clamp((float)(Current - Target) / OverflowSpan, 0f, 1f);
        }
    }

    private void ShowMarks(float f)
    {
        for (var i = 0; i < 3; i++) _marks[i]?.SetActive(f >= Marks[i]);
    }

    /// <summary>Counts the cash label up to the amount in 0.6 s, waits 0.3 s, then <paramref name="onDone"/>.</summary>
    public void CountUpCash(double amount, Action? onDone)
    {
        Bind();
        if (_cash is null)
        {
            onDone?.Invoke();
            return;
        }
        Tweens.Kill(_cash);
        var start = double.TryParse(_cash.Value.TrimStart('$'), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.Virtual((float)start, (float)amount, 0.6f, v => SetCash(v)));
        seq.AppendCallback(() => SetCash(amount));
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() => onDone?.Invoke());
        seq.SetTarget(_cash);
    }

    /// <summary>Counts the points label up in 0.6 s, waits 0.3 s, then <paramref name="onDone"/>; the bars animate at once.</summary>
    public void CountUpPoints(long points, Action? onDone)
    {
        Bind();
        if (_points is { } label)
        {
            Tweens.Kill(label);
            var start = long.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
            var seq = Tweens.Sequence();
            seq.Append(Tweens.Virtual(start, points, 0.6f, v => TextUtil.SetText(label, ((long)v).ToString(CultureInfo.InvariantCulture))));
            seq.AppendCallback(() => TextUtil.SetText(label, points.ToString(CultureInfo.InvariantCulture)));
            seq.AppendInterval(0.3f);
            seq.AppendCallback(() => onDone?.Invoke());
            seq.SetTarget(label);
        }
        else
        {
            onDone?.Invoke();
        }
        Current = points;
        UpdateBars(true);
    }

    /// <summary>Shows the red point when today's has not been seen.</summary>
    public void RefreshRedPoint() => Bind()._redPoint?.SetActive(CashOutPrefs.ShouldShowRedPoint());

    /// <summary>Shows or hides the red point.</summary>
    public void SetRedPoint(bool shown) => Bind()._redPoint?.SetActive(shown);

    /// <summary>Says the cash-out is unavailable in place of the balance, or takes that back.</summary>
    public void SetUnavailable(bool unavailable, string text)
    {
        Bind();
        _unavailable?.GameObject.SetActive(unavailable);
        if (unavailable) TextUtil.SetText(_unavailable, text);
        _cash?.GameObject.SetActive(!unavailable);
        _points?.GameObject.SetActive(!unavailable);
        _time?.GameObject.SetActive(!unavailable);
        (_fill?.Transform.Parent?.GameObject)?.SetActive(!unavailable);
        if (unavailable) _redPoint?.SetActive(false);
    }

    /// <summary>World position of the points anchor (rewards fly there).</summary>
    public Vector3 PointsAnchorPosition => (Bind()._pointsAnchor ?? Transform).Position;

    /// <summary>World position of the cash label.</summary>
    public Vector3 CashLabelPosition => (Bind()._cash?.Transform ?? Transform).Position;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_fill is not null) Tweens.Kill(_fill);
        if (_cash is not null) Tweens.Kill(_cash);
        if (_points is not null) Tweens.Kill(_points);
    }
}
