using Game.Home;
using Game.UI;

namespace Game.Server;

/// <summary>Puts the alliance window on the main window's team tab: it opens when the tab is selected and closes when another one is.</summary>
public static class AlliancePage
{
    /// <summary>The main window's team tab.</summary>
    public const int TeamTab = 3;

    private sealed class Hooked
    {
        public MainWindow? Main;
    }

    /// <summary>Follows the main window's tab selections (once per main window).</summary>
    public static void Attach(MainWindow? main)
    {
        var state = App.WorldState<Hooked>.Current;
        if (main is null || ReferenceEquals(state.Main, main)) return;
        state.Main = main;
        main.TabSelected += OnTab;
    }

    private static void OnTab(int index)
    {
        var stack = ViewStack.Instance;
        if (index == TeamTab) stack.Open<AllianceWindow>();
        else if (stack.IsOpen<AllianceWindow>()) stack.Close<AllianceWindow>();
    }
}
