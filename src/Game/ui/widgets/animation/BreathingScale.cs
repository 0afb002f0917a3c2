using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Widgets;

/// <summary>Loops its object's scale gently between a rest and a breath scale while enabled.</summary>
public sealed class BreathingScale : Behaviour
{
    private Sequence? _loop;

    /// <summary>Scale at rest.</summary>
    public Vector3 RestScale { get; set; } = Vector3.One;

    /// <summary>Scale at the breath.</summary>
    public Vector3 BreathScale { get; set; } = new(0.98f, 0.98f, 0.98f);

    /// <summary>Start the loop on the first frame and on every later enabling; false leaves it to <see cref="Restart"/>.</summary>
    public bool AutoPlay { get; set; } = true;

    private bool _started;

    /// <summary>Whether a loop is running.</summary>
    public bool IsPlaying => _loop is not null;

    protected override void Start()
    {
        _started = true;
        Transform.LocalScale = RestScale;
        if (AutoPlay) StartLoop();
    }

    // The first enabling comes before Start, when the owner may not have set AutoPlay yet: Start decides then.
    protected override void OnEnable()
    {
        if (_started && AutoPlay) StartLoop();
    }

    protected override void OnDisable() => StopLoop();

    /// <summary>Kills the loop and starts it again.</summary>
    public void Restart()
    {
        StopLoop();
        StartLoop();
    }

    private void StartLoop()
    {
        if (_loop is not null) return;
        _loop = Tweens.Sequence()
            .Append(Transform.DOScale(BreathScale, 0.2f).SetEase(Ease.Linear))
            .Append(Transform.DOScale(RestScale, 0.2f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    private void StopLoop()
    {
        _loop?.Kill();
        _loop = null;
    }
}
