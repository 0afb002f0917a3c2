/*
 * Fills the moment before an advert with one tween sequence: the animation's length, the caller's
 * action, one frame, then the close. OnOpen builds it; OnClose kills it and drops an action that
 * has not yet run.
 */
using Engine;
using Engine.Tweening;
using Game.UI;

namespace Game.Sdk;

/// <summary>The short notice before an advert plays: it plays "ADBreak", runs its action once, and closes one frame later.</summary>
public sealed class AdBreakNotice : UIBinderWindow<AdBreakNoticeView>
{
    /// <summary>The animator state played.</summary>
    public const string BreakState = "ADBreak";

    private Action? _onDone;
    private Sequence? _sequence;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onDone = args.Length > 0 ? args[0] as Action : null;
        var length = 0f;
        if (View.ADAnimator is { } animator)
        {
            animator.Play(BreakState, 0, 0f);
            // The zero-length update applies Play, so the length read next belongs to BreakState;
            // without an animator it stays 0.
            animator.Update(0f);
            length = animator.GetCurrentAnimatorStateInfo(0).Length;
        }
        _sequence?.Kill();
        _sequence = Tweens.Sequence()
            .AppendInterval(length)
            .AppendCallback(RunOnce)
            .AppendInterval(Time.UnscaledDeltaTime > 0f ? Time.UnscaledDeltaTime : 1f / 60f)
            .AppendCallback(() => ViewStack.Instance.Close<AdBreakNotice>())
            .SetUpdate(true);
    }

    private void RunOnce()
    {
        // Cleared before the call, so an action that opens this notice again keeps the new action
        // it sets.
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _sequence?.Kill();
        _sequence = null;
        _onDone = null;
        base.OnClose();
    }
}
