using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Shows a fraction as a sliced fill inside a track (optionally animated, wrapping around when it falls) or as a filled image.</summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The track the fill lies in.</summary>
    public Image? Track;

    /// <summary>Image type of the fill: sliced or filled.</summary>
    public ImageType ImageKind = ImageType.Sliced;

    /// <summary>Which way the fill grows.</summary>
    public ProgressDirection Direction;

    /// <summary>Subtracted from the track's width to get the full horizontal fill length.</summary>
    public float InsetX;

    /// <summary>Subtracted from the track's height to get the full vertical fill length.</summary>
    public float InsetY;

    private Image? _fill;
    private RectTransform? _fillRect;
    private RectTransform? _trackRect;

    /// <summary>Whether the one-time set-up has run.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The fill image (this object's image).</summary>
    public Image? Fill => _fill;

    private bool Vertical => Direction is ProgressDirection.TopToBottom or ProgressDirection.BottomToTop;

    /// <summary>Shows a value 0..1 (clamped); animated, a lower value fills up, empties and grows to the new value. Done runs at the end (not for filled images).</summary>
    public void SetValue(float value, bool animate = false, float duration = 0.3f, Action? done = null)
    {
        Initialise();
        if (_fill is null || _fillRect is null) return;
        value = Mathf.Clamp01(value);
        _fill.Enabled = value > 0f;
        if (_fill.Type == ImageType.Filled)
        {
            _fill.FillAmount = value;
            return;
        }
        if (_fill.Type != ImageType.Sliced) return;

        var track = TrackSize();
        var full = Vertical ? track.Y - InsetY : track.X - InsetX;
        var target = value * full;
        var current = Length();
        var fillRect = _fillRect;
        Tweens.Kill(fillRect);
        if (animate && target != current)
        {
            var sequence = Tweens.Sequence();
            if (target <= current)
            {
                sequence.Append(Tweens.To(() => Length(), SetLength, full, duration));
                sequence.AppendCallback(() => SetLength(0f));
            }
            sequence.Append(Tweens.To(() => Length(), SetLength, target, duration));
            sequence.SetEase(Ease.InOutQuad).SetTarget(fillRect);
            if (done is not null) sequence.OnComplete(done);
            return;
        }
        SetLength(target);
        done?.Invoke();
    }

    /// <summary>Anchors, pivots and sizes the fill to the value along its direction.</summary>
    public void Layout(float value)
    {
        _fill = GameObject.GetComponent<Image>();
        _fillRect = Transform as RectTransform;
        _trackRect = Track?.RectTransform;
        if (_fill is null || _fillRect is null) return;
        _fill.Type = ImageKind;
        var track = TrackSize();
        var rect = _fillRect;
        switch (Direction)
        {
            case ProgressDirection.LeftToRight:
                SetAnchorsAndPivot(rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
                RectSize.SetWidthKeepingAnchors(rect, track.X * value);
                break;
            case ProgressDirection.RightToLeft:
                SetAnchorsAndPivot(rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
                RectSize.SetWidthKeepingAnchors(rect, track.X * value);
                break;
            case ProgressDirection.TopToBottom:
                SetAnchorsAndPivot(rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
                RectSize.SetHeightKeepingAnchors(rect, track.Y * value);
                break;
            default:
                SetAnchorsAndPivot(rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
                RectSize.SetHeightKeepingAnchors(rect, track.Y * value);
                break;
        }
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets only the fill length to the value of the full length.</summary>
    public void SetFraction(float value)
    {
        Initialise();
        var track = TrackSize();
        SetLength(Vertical ? (track.Y - InsetY) * value : (track.X - InsetX) * value);
    }

    /// <summary>The fill's current length along its direction.</summary>
    public float Length()
    {
        if (_fillRect is null) return 0f;
        return Vertical ? _fillRect.Rect.Height : _fillRect.Rect.Width;
    }

    private void SetLength(float length)
    {
        if (_fillRect is null) return;
        var track = TrackSize();
        if (Vertical)
        {
            RectSize.SetWidthKeepingAnchors(_fillRect, track.X);
            RectSize.SetHeightKeepingAnchors(_fillRect, length);
        }
        else
        {
            RectSize.SetWidthKeepingAnchors(_fillRect, length);
            RectSize.SetHeightKeepingAnchors(_fillRect, track.Y);
        }
    }

    private Vector2 TrackSize() => _trackRect is null ? Vector2.Zero : RectSize.Size(_trackRect);

    private void Initialise()
    {
        if (Initialised) return;
        _fill = GameObject.GetComponent<Image>();
        if (_fill is null) return;
        _fill.Type = ImageKind;
        _fillRect = _fill.RectTransform;
        _trackRect = Track?.RectTransform;
        if (_fill.Type == ImageType.Sliced)
        {
            var size = RectSize.Size(_fillRect);
            var (pivot, position) = Direction switch
            {
                ProgressDirection.LeftToRight => (new Vector2(0, 0.5f), new Vector3(-size.X / 2f, 0, 0)),
                ProgressDirection.RightToLeft => (new Vector2(1, 0.5f), new Vector3(size.X / 2f, 0, 0)),
                ProgressDirection.TopToBottom => (new Vector2(0.5f, 1), new Vector3(0, size.Y / 2f, 0)),
                _ => (new Vector2(0.5f, 0), new Vector3(0, -size.Y / 2f, 0)),
            };
            _fillRect.Pivot = pivot;
            _fillRect.LocalPosition = position;
        }
        Initialised = true;
    }

    private static void SetAnchorsAndPivot(RectTransform rect, Vector2 anchor, Vector2 pivot)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
    }
}
