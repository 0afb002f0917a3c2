using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>Plays a window's opening: the panel pops in then its children (mode 0), the backdrop fades (mode 1), or the canvas group fades in (mode 2).</summary>
public sealed class WindowOpenAnimation : Behaviour
{
    private Image? _image;
    private CanvasGroup? _group;
    private string _timerId = string.Empty;

    /// <summary>0 panel then content, 1 fade, 2 canvas group.</summary>
    public int Mode { get; set; }

    /// <summary>The panel that animates.</summary>
    public Transform? Target { get; set; }

    /// <summary>Length of the panel's opening in seconds (0: none).</summary>
    public float OpenClipLength { get; set; } = 0.25f;

    /// <summary>Length of each child's opening in seconds (0: none).</summary>
    public float ChildClipLength { get; set; } = 0.2f;

    /// <summary>Scales this object to the screen's size relative to the reference resolution.</summary>
    public bool ScaleToScreen { get; set; }

    /// <summary>Whether a child reveal is still pending.</summary>
    public bool HasPendingReveal => _timerId.Length > 0;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Target is null)
        {
            return;
        }
        if (Mode == 2)
        {
            _group = Target.GameObject.GetComponent<CanvasGroup>() ?? Target.GameObject.AddComponent<CanvasGroup>();
        }
        else
        {
            _image = Target.GameObject.GetComponent<Image>() ?? Target.GameObject.AddComponent<Image>();
        }
        if (ScaleToScreen && GameObject.GetComponentInParent<CanvasScaler>(true) is { } scaler && scaler.Transform is RectTransform rt)
        {
            var size = rt.Rect;
            var ref_ = scaler.ReferenceResolution;
            var a = size.Width / ref_.X;
            var b = size.Height / ref_.Y;
            var s = (Math.Max(a, b) + Math.Min(a, b)) * 0.5f;
            Transform.LocalScale = new Vector3(s);
        }
    }

    /// <summary>Plays the opening for the current mode.</summary>
    public void Play()
    {
        switch (Mode)
        {
            case 0:
                PlayPanel();
                break;
            case 1:
                PlayFade();
                break;
            case 2:
                PlayGroup();
                break;
        }
    }

    private void PlayPanel()
    {
        if (_image is null || Target is null)
        {
            return;
        }
        Tweens.Kill(_image);
        CancelTimer();
        if (OpenClipLength > 0)
        {
            var windows = ViewStack.Instance.Windows;
            var top = windows.Count > 0 ? windows[^1].RootObject?.GetComponent<WindowOpenAnimation>() : null;
            if (top is not null && top != this && top.Target is not null && top.OpenClipLength > 0)
            {
                PlayClip(Target, OpenClipLength, true);
            }
            else
            {
                _image.Color = new Color(0, 0, 0, 0);
                SetChildrenActive(false);
                PlayClip(Target, OpenClipLength, false);
                _timerId = TimerManager.Instance.Delay(RevealChildren, Math.Max(0f, OpenClipLength - 0.05f));
                return;
            }
        }
        SetChildrenActive(true);
        PlayChildren();
    }

    private void RevealChildren()
    {
        _timerId = string.Empty;
        if (IsDestroyed || Target is null)
        {
            return;
        }
        SetChildrenActive(true);
        PlayChildren();
    }

    private void PlayFade()
    {
        if (_image is null || Target is null)
        {
            return;
        }
        Tweens.Kill(_image);
        CancelTimer();
        if (ChildClipLength <= 0)
        {
            return;
        }
        var alpha = _image.Color.A;
        var image = _image;
        image.Color = image.Color.WithAlpha(0.5f);
        Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, Math.Max(0f, ChildClipLength - 0.02f)).SetTarget(image);
        PlayChildren();
    }

    private void PlayGroup()
    {
        if (_group is null || Target is null)
        {
            return;
        }
        var group = _group;
        Tweens.Kill(group);
        if (OpenClipLength <= 0)
        {
            return;
        }
        group.Alpha = 0;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, OpenClipLength).SetTarget(group);
    }

    private void PlayChildren()
    {
        if (Target is null || ChildClipLength <= 0)
        {
            return;
        }
        for (var i = 0; i < Target.ChildCount; i++)
        {
            PlayClip(Target.GetChild(i), ChildClipLength, false);
        }
    }

    // A "clip" here is the standard pop: scale 0 → 1.1 → 1 with an out-back ease.
    private static void PlayClip(Transform t, float length, bool jumpToEnd)
    {
        Tweens.Kill(t);
        if (jumpToEnd)
        {
            t.LocalScale = Vector3.One;
            return;
        }
        t.LocalScale = Vector3.Zero;
        t.DOScale(1f, length).SetEase(Ease.OutBack).SetTarget(t);
    }

    private void SetChildrenActive(bool active)
    {
        if (Target is null)
        {
            return;
        }
        for (var i = 0; i < Target.ChildCount; i++)
        {
            Target.GetChild(i).GameObject.SetActive(active);
        }
    }

    private void CancelTimer()
    {
        if (_timerId.Length > 0)
        {
            TimerManager.Instance.Remove(_timerId);
            _timerId = string.Empty;
        }
    }
}
