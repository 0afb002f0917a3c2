using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Widgets;

/// <summary>Turns its object continuously by a step of euler angles per second while enabled.</summary>
public sealed class SpinLoop : Behaviour
{
    private Tween? _spin;

    /// <summary>Euler angles added each second.</summary>
    public Vector3 StepAngles { get; set; } = new(0, 36, 0);

    /// <summary>Start spinning on the first frame and on every later enabling; false leaves it to <see cref="Restart"/>.</summary>
    public bool AutoPlay { get; set; } = true;

    private bool _started;

    /// <summary>Whether a spin is running.</summary>
    public bool IsPlaying => _spin is not null;

    protected override void Start()
    {
        _started = true;
        if (AutoPlay) StartSpin();
    }

    // The first enabling comes before Start, when the owner may not have set AutoPlay yet: Start decides then.
    protected override void OnEnable()
    {
        if (_started && AutoPlay) StartSpin();
    }

    protected override void OnDisable()
    {
        StopSpin();
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Stops and starts the spin again.</summary>
    public void Restart()
    {
        StopSpin();
        StartSpin();
    }

    private void StartSpin()
    {
        if (_spin is not null) return;
        _spin = Transform.DOLocalRotate(Transform.LocalEulerAngles + StepAngles, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    private void StopSpin()
    {
        _spin?.Kill();
        _spin = null;
    }
}
