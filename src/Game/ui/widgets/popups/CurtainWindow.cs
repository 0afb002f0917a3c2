using Engine.Tweening;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>A curtain that closes over the screen, runs the caller's action while covered, opens again and closes itself.</summary>
/// <remarks>Open with an optional action (run once while the screen is covered).</remarks>
public sealed class CurtainWindow : UIBinderWindow<CurtainView>, ICurtainWindow
{
    /// <summary>Seconds from the opening to the covered moment.</summary>
    public const float CoverSeconds = 1.5f;

    /// <summary>Seconds from the covered moment to the close.</summary>
    public const float UncoverSeconds = 2f;

    /// <summary>The animator parameter that drives the curtain: 1 closes it over the screen, 2 opens it again.</summary>
    public const string StateParameter = "state";

    /// <summary>Name of the scene-change sounds; the entry number follows it.</summary>
    public const string SoundName = "sound_scene _change";

    private int _timeline;

    /// <summary>Runs once while the curtain covers the screen.</summary>
    public Action? MidAction { get; private set; }

    /// <summary>Runs once when the window closes.</summary>
    public Action? CloseAction { get; private set; }

    /// <summary>Starts a new timeline; one still running is replaced, and an action it had not yet run runs with the new one.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        UIFeatures.Instance.FpsSampler?.End();
        var action = args.Length > 0 ? ConvertUtil.GetArg<Action>(args, 0) : null;
        // A reopening while covering must not lose the earlier caller's action (a scene change, typically).
        MidAction = MidAction is null ? action : MidAction + action;
        PlayIn();
        PlaySounds();
    }

    /// <summary>Closes the curtain over the screen and schedules the covered moment.</summary>
    public void PlayIn()
    {
        var timeline = ++_timeline;
        View.Animator?.SetInteger(StateParameter, 1);
        Tweens.DelayedCall(CoverSeconds, () => Covered(timeline), true);
    }

    /// <summary>Opens the curtain again and schedules the close.</summary>
    public void PlayOut()
    {
        var timeline = _timeline;
        View.Animator?.SetInteger(StateParameter, 2);
        Tweens.DelayedCall(UncoverSeconds, () =>
        {
            if (timeline == _timeline && IsOpen) ViewStack.Instance.Close<CurtainWindow>();
        }, true);
    }

    /// <summary>Stops the music and schedules the scene-change sounds.</summary>
    public void PlaySounds()
    {
        if (UIFeatures.Instance.Sound is not { } sound)
        {
            UIFeatures.Instance.WarnMissing("sound");
            return;
        }
        sound.StopChannel(1);
        sound.StopChannel(0);
        var delays = FlySettings.Instance?.SceneChangeSoundDelays;
        if (delays is null) return;
        for (var i = 0; i < delays.Count; i++)
        {
            var name = SoundName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Tweens.DelayedCall(delays[i], () => sound.PlayTransition(name, false), true);
        }
    }

    /// <summary>Sets the action to run when the window closes, replacing an earlier one.</summary>
    public void SetCloseAction(Action? action) => CloseAction = action;

    /// <summary>Runs the close action once, then restarts the frame-rate sample.</summary>
    public override void OnClose()
    {
        base.OnClose();
        var close = CloseAction;
        CloseAction = null;
        close?.Invoke();
        UIFeatures.Instance.FpsSampler?.Start();
    }

    private void Covered(int timeline)
    {
        if (timeline != _timeline) return;
        var mid = MidAction;
        MidAction = null;
        mid?.Invoke();
        PlayOut();
    }
}
