using Engine.Tweening;

namespace Game.UI;

/// <summary>Runs an action behind the transition curtain, first hiding the level screen when leaving a level.</summary>
public static class TransitionHelper
{
    /// <summary>How a transition starts.</summary>
    public enum Mode
    {
        /// <summary>A plain transition.</summary>
        Plain = 0,
        /// <summary>A transition opened from a menu.</summary>
        Menu = 1,
        /// <summary>Leaving a level through the level screen.</summary>
        LeaveLevel = 2,
    }

    private const string CurtainName = nameof(Widgets.CurtainWindow);

    /// <summary>Runs the action, hiding the level screen first when leaving a level that has one.</summary>
    public static void Run(Action? action, bool throughCurtain, Mode mode)
    {
        if (mode != Mode.LeaveLevel || UIFeatures.Instance.LevelScreen is not { } screen || !screen.HideForLeaving())
        {
            RunDirect(action, throughCurtain);
            return;
        }
        Tweens.DelayedCall(screen.TransitionDelay, () => RunDirect(action, throughCurtain), ignoreTimeScale: true);
    }

    /// <summary>Runs the action behind the curtain (as its mid action) or at once.</summary>
    public static void RunDirect(Action? action, bool throughCurtain)
    {
        if (throughCurtain)
        {
            UIHelper.ShowWindow(typeof(Widgets.CurtainWindow), true, action);
            return;
        }
        action?.Invoke();
    }

    /// <summary>Whether the curtain is registered in the view stack and open.</summary>
    public static bool IsTransitionOpen => ViewStack.Instance.IsOpenByName(CurtainName);

    /// <summary>While the curtain is open, sets the action it runs when it closes.</summary>
    public static void SetCurtainAction(Action? action)
    {
        if (IsTransitionOpen && ViewStack.Instance.GetWindowByName(CurtainName) is ICurtainWindow curtain)
        {
            curtain.SetCloseAction(action);
        }
    }
}
