using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Events;

/// <summary>
/// Puts the event entries of the "func" table on the home page of the main window (a column at its left edge) and keeps
/// them fresh: at every change of the window stack while the main window is open, and once a second for the countdowns.
/// </summary>
public static class EventEntries
{
    /// <summary>Name of the column object on the home page.</summary>
    public const string ColumnName = "EventEntries";

    /// <summary>Folder of the entries' templates.</summary>
    public const string TemplateFolder = "ui/";

    /// <summary>Starts following the window stack and the levels of the current world (once).</summary>
    public static void Attach()
    {
        var state = State;
        if (state.Attached) return;
        state.Attached = true;
        ViewStack.Instance.OnViewStackChanged += _ => OnStackChanged();
        LevelRuns.Instance.Finished += _ => State.BackFromLevel = true;
    }

    /// <summary>The entries view of the open main window, or null.</summary>
    public static EventEntriesView? Current => MainWindow.Instance is { IsOpen: true } main ? main.GetSubView<EventEntriesView>() : null;

    /// <summary>Refreshes every entry (animating when the player comes back from a level).</summary>
    public static void RefreshAll(bool animate) => Current?.Refresh(animate);

    private static EntriesState State => WorldState<EntriesState>.Current;

    private static void OnStackChanged()
    {
        if (Engine.World.Current.GetSystem<GameManager>() is { State: LevelState.InLevel }) CloseEventWindows();
        if (MainWindow.Instance is not { IsOpen: true } main || !IsHomeOnTop()) return;
        var view = main.GetSubView<EventEntriesView>();
        if (view is null)
        {
            var funcs = FuncEntryManager.Instance;
            var page = funcs.LeftColumn ?? ChildFinder.FindChild(main.RootTransform!, "ReferenceLayer/bg/Pages/Page2", false, true);
            if (page is null) return;
            var column = new GameObject(ColumnName, typeof(RectTransform));
            column.Transform.SetParent(page, false);
            var rt = (RectTransform)column.Transform;
            // Under the left column's own entries (the chests), moved down whenever they are laid out again.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(200, 900);
            // A little smaller than the chests above them, so a full column stays clear of the play button's row.
            rt.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            PlaceColumn(rt);
            funcs.LaidOut += () => PlaceColumn(rt);
            view = main.AddSubView<EventEntriesView>(column);
        }
        var animate = State.BackFromLevel && GameManager.Instance.State != LevelState.InLevel;
        if (animate) State.BackFromLevel = false;
        view.Refresh(animate);
    }

    private static void PlaceColumn(RectTransform column)
    {
        if (column.IsDestroyed) return;
        column.AnchoredPosition = new Vector2(0, FuncEntryManager.Instance.GetColumnBottom(1));
    }

    // The event windows belong to the home screen: a level that starts (from anywhere) closes them.
    private static void CloseEventWindows()
    {
        var stack = ViewStack.Instance;
        if (stack.IsOpen<BoatRaceLevelPopup>()) stack.Close<BoatRaceLevelPopup>();
        if (stack.IsOpen<BoatRaceWindow>()) stack.Close<BoatRaceWindow>();
        if (stack.IsOpen<StarTournamentWindow>()) stack.Close<StarTournamentWindow>();
        if (stack.IsOpen<TeamChestWindow>()) stack.Close<TeamChestWindow>();
        if (stack.IsOpen<TeamChestTipsWindow>()) stack.Close<TeamChestTipsWindow>();
    }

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
        public bool BackFromLevel;
    }
}
