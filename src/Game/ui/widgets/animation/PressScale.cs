using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Scales its object up while pressed, with an optional rebound, and back to normal on release.</summary>
public sealed class PressScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Tween? _press;
    private Tween? _rebound;
    private Tween? _release;

    /// <summary>Scale reached while pressed.</summary>
    public Vector3 PressedScale { get; set; } = new(1.3f, 1.3f, 1.3f);

    /// <summary>Scale the rebound settles on after the press.</summary>
    public Vector3 ReboundScale { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Ease of the release back to unit scale.</summary>
    public Ease ReleaseEase { get; set; } = Ease.Linear;

    /// <summary>Whether a press scales the object.</summary>
    public bool PressEnabled { get; set; } = true;

    /// <summary>Whether the rebound follows the press.</summary>
    public bool Rebound { get; set; } = true;

    protected override void Start()
    {
        _press = MiscUtil.TweenScale(Transform, PressedScale, 0.1f, (int)Ease.Linear);
        _rebound = MiscUtil.TweenScale(Transform, ReboundScale, 0.15f, (int)Ease.Linear);
        _release = MiscUtil.TweenScale(Transform, Vector3.One, 0.15f, (int)ReleaseEase);
        _press.OnStepComplete(OnPressStep);
    }

    private void OnPressStep()
    {
        if (Rebound) _rebound?.Restart();
    }

    /// <summary>Pointer down: restarts the press.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (PressEnabled) _press?.Restart();
    }

    /// <summary>Pointer up: restarts the release and stops the press and rebound.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        _release?.Restart();
        _press?.Pause();
        _rebound?.Pause();
    }

    protected override void OnDestroy()
    {
        _press?.Kill();
        _rebound?.Kill();
        _release?.Kill();
    }
}
