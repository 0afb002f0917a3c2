using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>Plays a window's opening: the panel's clip then its children's clip (mode 0), the backdrop fades while the children play (mode 1), or the canvas group's clip from transparent (mode 2).</summary>
public sealed class WindowOpenAnimation : Behaviour
{
    private Image? _image;
    private CanvasGroup? _group;
    private string _timerId = string.Empty;
    private float _restAlpha = 1f;

    /// <summary>0 panel then content, 1 fade, 2 canvas group.</summary>
    public int Mode { get; set; }

    /// <summary>The panel that animates.</summary>
    public Transform? Target { get; set; }

    /// <summary>The panel's opening clip (e.g. <see cref="UIAnimations.Pop"/>); none skips straight to the children.</summary>
    public AnimationClip? OpenClip { get; set; }

    /// <summary>The clip each child of the panel plays once the panel is open.</summary>
    public AnimationClip? ChildClip { get; set; }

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
            _restAlpha = _image.Color.A;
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
        if (OpenClip is not null)
        {
            var windows = ViewStack.Instance.Windows;
            var top = windows.Count > 0 ? windows[^1].RootObject?.GetComponent<WindowOpenAnimation>() : null;
            if (top is not null && top != this && top.Target is not null && top.OpenClip is not null)
            {
                PlayClip(Target, OpenClip, true);
            }
            else
            {
                _image.Color = new Color(0, 0, 0, 0);
                SetChildrenActive(false);
                PlayClip(Target, OpenClip, false);
                _timerId = TimerManager.Instance.Delay(RevealChildren, Math.Max(0f, OpenClip.Length - 0.05f));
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
        if (ChildClip is null)
        {
            return;
        }
        // Back to the authored alpha, not the one found now: an opening that interrupts another would otherwise keep its half-way fade.
        var alpha = _restAlpha;
        var image = _image;
        image.Color = image.Color.WithAlpha(0.5f);
        Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, Math.Max(0f, ChildClip.Length - 0.02f)).SetTarget(image);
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
        if (OpenClip is null)
        {
            return;
        }
        group.Alpha = 0;
        PlayClip(Target, OpenClip, false);
    }

    private void PlayChildren()
    {
        if (Target is null || ChildClip is null)
        {
            return;
        }
        for (var i = 0; i < Target.ChildCount; i++)
        {
            PlayClip(Target.GetChild(i), ChildClip, false);
        }
    }

    /// <summary>Plays a clip on a transform's clip player (added when missing), from the start or jumped to its end.</summary>
    public static void PlayClip(Transform? t, AnimationClip? clip, bool jumpToEnd)
    {
        if (t is null || clip is null)
        {
            return;
        }
        var player = t.GameObject.GetComponent<Animation>();
        if (player is null)
        {
            player = t.GameObject.AddComponent<Animation>();
            player.PlayAutomatically = false;
        }
        if (player[clip.Name] is { } state && state.Clip == clip)
        {
            player.Rewind(clip.Name);
        }
        else
        {
            player.AddClip(clip, clip.Name);
        }
        player.Play(clip.Name);
        if (jumpToEnd && player[clip.Name] is { } played)
        {
            played.Time = played.Length;
            player.Sample();
        }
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
