using Game.UI;

namespace Game.Home;

/// <summary>
/// Main-window tabs whose page is a window of its own (the free lives, the team, the ranking): choosing the tab opens
/// its window over the home screen, choosing another closes it, and a window the player closes brings the play tab back.
/// </summary>
public static class TabWindows
{
    /// <summary>The free-lives tab.</summary>
    public const int FreeLivesTab = 1;

    /// <summary>The team tab.</summary>
    public const int TeamTab = 3;

    /// <summary>The ranking tab.</summary>
    public const int RankTab = 4;

    private sealed class State
    {
        public MainWindow? Main;
        public bool Listening;
        public bool SeenOpen;
        public readonly Dictionary<int, Type> Windows = new();
    }

    /// <summary>Gives a tab its window (once per main window and tab).</summary>
    public static void Attach(MainWindow? main, int tab, Type window)
    {
        var state = App.WorldState<State>.Current;
        if (main is null) return;
        if (!ReferenceEquals(state.Main, main))
        {
            state.Main = main;
            state.Windows.Clear();
            main.TabSelected += OnTab;
        }
        state.Windows[tab] = window;
        if (state.Listening) return;
        state.Listening = true;
        ViewStack.Instance.OnViewStackChanged += _ => BackToPlayWhenClosed();
    }

    private static void OnTab(int index)
    {
        var state = App.WorldState<State>.Current;
        state.SeenOpen = false;
        var stack = ViewStack.Instance;
        foreach (var (tab, window) in state.Windows)
        {
            if (tab == index) stack.Open(window);
            else if (stack.IsOpen(window)) stack.Close(window);
        }
    }

    // A tab whose window the player closed leaves no empty page behind (a window still opening, which may open
    // another above it, is not closed yet).
    private static void BackToPlayWhenClosed()
    {
        var state = App.WorldState<State>.Current;
        if (MainWindow.Instance is not { IsOpen: true } main || !state.Windows.TryGetValue(main.SelectedTab, out var window)) return;
        if (ViewStack.Instance.IsOpen(window))
        {
            state.SeenOpen = true;
            return;
        }
        if (!state.SeenOpen) return;
        state.SeenOpen = false;
        main.SelectTab(MainWindow.HomeTab, false, true);
    }
}
