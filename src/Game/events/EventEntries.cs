using Engine;
using Game.App;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The event entries among the home function entries: refreshed at every change of the window stack while the home
/// screen is what the player sees (so a window an entry queued opens once the one above it closes), and the event
/// windows closed when a level starts.
/// </summary>
public static class EventEntries
{
    /// <summary>Starts following the window stack of the current world (once).</summary>
    public static void Attach()
    {
        var state = WorldState<EntriesState>.Current;
        if (state.Attached) return;
        state.Attached = true;
        ViewStack.Instance.OnViewStackChanged += _ => OnStackChanged();
    }

    /// <summary>The event entry of a type while the home screen is open, or null.</summary>
    public static T? Get<T>() where T : EventEntry =>
        MainWindow.Instance is { IsOpen: true } ? FuncEntryManager.Instance.Entries.Values.OfType<T>().FirstOrDefault() : null;

    /// <summary>Shows or hides the home page's entries by their events and refreshes the shown event entries (animating once after a level).</summary>
    public static void RefreshAll(bool animate)
    {
        if (MainWindow.Instance is not { IsOpen: true }) return;
        // Only the event entries: the other entries decide their own showing when the page opens.
        var entries = FuncEntryManager.Instance;
        foreach (var entry in entries.Entries.Values)
        {
            if (entry is EventEntry e) e.RefreshVisibility();
        }
        entries.Layout();
        foreach (var entry in entries.GetShownEntries(true))
        {
            if (entry is EventEntry e) e.Refresh(animate || e.TakeResult());
        }
    }

    private static void OnStackChanged()
    {
        if (World.Current.GetSystem<GameManager>() is { State: LevelState.InLevel }) CloseEventWindows();
        if (MainWindow.Instance is not { IsOpen: true } || !IsHomeOnTop()) return;
        RefreshAll(false);
    }

    // The event windows belong to the home screen: a level that starts (from anywhere) closes them.
    private static void CloseEventWindows() => EventWindows.CloseOverLevel();

    // The entries refresh (and may open their windows) only when the home screen is what the player sees: no popup above it
    // but the effects layer, toasts, tips and fades.
    internal static bool IsHomeOnTop()
    {
        foreach (var w in ViewStack.Instance.Windows)
        {
            if (!w.IsOpen || w is MainWindow or EffectsWindow or GuideWindow or Game.UI.Widgets.ToastWindow or Game.UI.Widgets.TipBubbleWindow
                or Game.UI.Widgets.FadeWindow or Game.UI.Widgets.CurtainWindow) continue;
            return false;
        }
        return true;
    }

    private sealed class EntriesState
    {
        public bool Attached;
    }
}
