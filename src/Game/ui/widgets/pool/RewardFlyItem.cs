using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The pop, punch, rise and fade of one reward icon; pooled and replayed by the reward fly effects.</summary>
public sealed class RewardFlyItem : Behaviour
{
    /// <summary>Seconds of the scale from 0 to 1.</summary>
    public float ScaleInTime = 0.3f;
    /// <summary>Pause after the scale-in.</summary>
    public float HoldTime1 = 0.1f;
    /// <summary>Seconds of the first punch.</summary>
    public float PunchTime1 = 0.2f;
    /// <summary>Added scale of the first punch on each axis.</summary>
    public float Punch1 = 0.12f;
    /// <summary>Seconds of the second punch.</summary>
    public float PunchTime2 = 0.2f;
    /// <summary>Added scale of the second punch on each axis.</summary>
    public float Punch2 = 0.12f;
    /// <summary>Pause after the punches.</summary>
    public float HoldTime2 = 0.1f;
    /// <summary>World units risen.</summary>
    public float RiseHeight = 30f;
    /// <summary>Seconds of the rise.</summary>
    public float RiseTime = 0.6f;
    /// <summary>Share of the rise after which the fade starts.</summary>
    public float FadeStartShare = 0.2f;
    /// <summary>Seconds of the fade to transparent.</summary>
    public float FadeTime = 0.3f;

    private CanvasGroup? _group;
    private Sequence? _sequence;
    private Action? _pendingDone;
    private float _endTime;

    /// <summary>Whether a play is running.</summary>
    public bool IsPlaying => _sequence is { IsActive: true };

    /// <summary>Plays the animation from scale 0 and full alpha, deactivates the object at the end of the rise and then calls done.</summary>
    /// <remarks>Replaying while a play runs stops the earlier animation where it is (so it cannot fight the new one or hide the item);
    /// the earlier caller's done still runs at the time its play would have ended.</remarks>
    public void Play(Action? done)
    {
        HandOverRunningPlay();
        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var group = _group;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        group.Alpha = 1f;

        var t = Transform;
        var sequence = Tweens.Sequence();
        sequence.Append(t.DOScale(1f, ScaleInTime));
        sequence.AppendInterval(HoldTime1);
        sequence.Append(t.DOPunchScale(new Vector3(Punch1), PunchTime1, 10, 1f));
        sequence.Append(t.DOPunchScale(new Vector3(Punch2), PunchTime2, 10, 1f));
        sequence.AppendInterval(HoldTime2);
        sequence.Append(t.DOMoveY(t.Position.Y + RiseHeight, RiseTime));
        var beforeRise = ScaleInTime + HoldTime1 + PunchTime1 + PunchTime2 + HoldTime2;
        sequence.Insert(beforeRise + RiseTime * FadeStartShare, Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeTime));
        _endTime = beforeRise + RiseTime;
        _pendingDone = done;
        sequence.InsertCallback(_endTime, () => Finish(sequence));
        _sequence = sequence;
    }

    private void Finish(Sequence sequence)
    {
        if (_sequence != sequence) return;
        var done = _pendingDone;
        _sequence = null;
        _pendingDone = null;
        if (EngineObject.IsAlive(GameObject)) GameObject.SetActive(false);
        done?.Invoke();
    }

    private void HandOverRunningPlay()
    {
        var running = _sequence;
        if (running is null || !running.IsActive) return;
        var done = _pendingDone;
        var left = MathF.Max(0f, _endTime - running.Elapsed);
        _sequence = null;
        _pendingDone = null;
        running.Kill();
        if (done is not null) Tweens.DelayedCall(left, done);
    }

    /// <summary>Stops the animation when the item goes.</summary>
    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
