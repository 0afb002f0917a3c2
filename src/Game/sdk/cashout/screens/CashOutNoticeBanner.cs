using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// One notice banner: slides in from above the top, holds six seconds and is then swept out by its view. Swiping it up
/// far enough dismisses it; a tap on a reminder hides it, on the others opens the cash-out.
/// </summary>
public sealed class CashOutNoticeBanner : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Where a shown banner rests.</summary>
    public static readonly Vector2 Rest = new(0, -10);

    private CashOutNoticeView? _view;
    private Sequence? _sequence;
    private float _offset, _drag;
    private bool _busy, _dragging, _wired;

    /// <summary>The kind shown.</summary>
    public NoticeKind Kind { get; private set; }

    /// <summary>Whether the banner has held its time.</summary>
    public bool Finished => _sequence is { IsComplete: true };

    /// <summary>Whether an animation is running (drags and taps are ignored).</summary>
    public bool Busy => _busy;

    private RectTransform Rect => (RectTransform)Transform;

    private float Height => Rect.SizeDelta.Y;

    /// <summary>Shows a notice: sets the texts and the task progress, then slides in.</summary>
    public void Show(CashOutNoticeView view, NoticeKind kind, string title, string text, float offset, float seconds, Action? onShown)
    {
        _view = view;
        Kind = kind;
        Wire();
        TextUtil.SetText(ChildFinder.FindComponent<Text>(GameObject, "$TxtTitle#Text", false, false), title);
        TextUtil.SetText(ChildFinder.FindComponent<Text>(GameObject, "$TxtText#Text", false, false), text);
        _offset = offset;
        _drag = 0;
        _busy = true;
        if (ChildFinder.FindComponent<Image>(GameObject, "ProgressBack/$ImgProgress#Image", false, false) is { } progress)
        {
            var required = CashOutService.UserInfo.CurrentTask?.PointsRequired ?? 0;
            var fill = required > 0 ? Math.Clamp((float)CashOutState.Points / required, 0f, 1f) : 0f;
            progress.FillAmount = fill;
            TextUtil.SetText(ChildFinder.FindComponent<Text>(GameObject, "$TxtProgress#Text", false, false), string.Format(CultureInfo.InvariantCulture, "{0:f2}%", fill * 100));
        }
        KillSequence();
        GameObject.SetActive(true);
        Rect.AnchoredPosition = new Vector2(0, Height + _offset);
        Transform.LocalScale = Vector3.One;
        StartHold(onShown);
    }

    private void StartHold(Action? onShown)
    {
        _sequence = Tweens.Sequence();
        _sequence.Append(Rect.DOAnchorPos(Rest, 0.7f).SetEase(Ease.OutCubic));
        _sequence.AppendCallback(() =>
        {
            onShown?.Invoke();
            _busy = false;
        });
        _sequence.AppendInterval(6f);
        _sequence.SetAutoKill(false);
    }

    /// <summary>Slides up out of sight and deactivates.</summary>
    public void SlideOut()
    {
        _busy = true;
        KillSequence();
        Rect.DOAnchorPos(new Vector2(0, Height + _offset), 0.26f).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Shrinks away and deactivates.</summary>
    public void ShrinkAway()
    {
        _busy = true;
        KillSequence();
        Transform.DOScale(0.6f, 0.3f).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Hides at once.</summary>
    public void HideNow()
    {
        _busy = true;
        KillSequence();
        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        _drag = 0;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (_busy) return;
        _drag += eventData.Delta.Y;
        var p = Rect.AnchoredPosition;
        Rect.AnchoredPosition = new Vector2(p.X, Math.Max(Rest.Y, p.Y + eventData.Delta.Y));
        if (_drag >= 0.6f * Height) _view?.Dismiss(this);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (_busy) return;
        KillSequence();
        StartHold(null);
    }

    private void OnClick()
    {
        if (_busy || _dragging || _view is null) return;
        if (Kind == NoticeKind.Reminder)
        {
            _view.Hide(this);
            return;
        }
        _view.HideAll();
        ViewStack.Instance.Open<WithDrawGameView>(OpenOrigin.Notice);
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    private void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
        Tweens.Kill(Rect);
        Tweens.Kill(Transform);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => KillSequence();
}
