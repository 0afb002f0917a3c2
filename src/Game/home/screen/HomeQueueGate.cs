using Game.App;
using Game.UI;

namespace Game.Home;

/// <summary>
/// When the home queue may go on: its popups never start while the player's finger is down (the popup would take the
/// tap meant for what is under it), and an item never times out while a window is open over the home screen (the
/// player may read a chest or a gift as long as they like without the next popup coming in over it).
/// </summary>
public static class HomeQueueGate
{
    /// <summary>Hands the queue its two holds.</summary>
    public static void Attach(ActionQueue queue)
    {
        queue.HoldStart = IsPressHeld;
        queue.HoldTimeout = IsWindowOverHome;
    }

    /// <summary>
    /// Queues a home popup: when its turn comes it waits, holding the queue, until nothing is over the home screen (a
    /// level, another window); then, unless <paramref name="wanted"/> says it is no longer wanted, <paramref name="show"/>
    /// runs and the queue goes on once <paramref name="done"/>. Without a queue it shows at once when wanted.
    /// </summary>
    public static void Enqueue(Func<bool> wanted, Action show, Func<bool> done, string reason)
    {
        if (ActionQueue.Instance is null)
        {
            if (wanted()) show();
            return;
        }
        var shown = false;
        var dropped = false;
        void Step()
        {
            if (shown || dropped || IsWindowOverHome() || IsPressHeld()) return;
            if (!wanted())
            {
                dropped = true;
                return;
            }
            shown = true;
            show();
        }
        ActionQueue.Enqueue(Step, () =>
        {
            Step();
            return dropped || shown && done();
        }, reason, false);
    }

    /// <summary>Whether a press is in progress.</summary>
    public static bool IsPressHeld() => Engine.Input.GetPointerButton(0);

    /// <summary>Whether a window other than the home screen and its overlays (effects, guide, toasts, tips, fades) is open.</summary>
    public static bool IsWindowOverHome()
    {
        foreach (var w in ViewStack.Instance.Windows)
        {
            if (!w.IsOpen || w is MainWindow or EffectsWindow or GuideWindow or Game.UI.Widgets.ToastWindow or Game.UI.Widgets.TipBubbleWindow
                or Game.UI.Widgets.FadeWindow or Game.UI.Widgets.CurtainWindow) continue;
            return true;
        }
        return false;
    }
}
