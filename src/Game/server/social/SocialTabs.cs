using Game.Home;
using Game.UI;

namespace Game.Server;

/// <summary>
/// The main window's free-lives and ranking tabs: choosing one opens its window over the home screen; closing that
/// window brings the player back to the play tab.
/// </summary>
public static class SocialTabs
{
    /// <summary>The free-lives tab.</summary>
    public const int FreeLivesTab = 1;

    /// <summary>The ranking tab.</summary>
    public const int RankTab = 4;

    private sealed class Hooked
    {
        public MainWindow? Main;
        public bool Listening;
        public bool SeenOpen;
    }

    /// <summary>Follows the main window's tab selections (once per main window).</summary>
    public static void Attach(MainWindow? main)
    {
        var state = App.WorldState<Hooked>.Current;
        if (main is null || ReferenceEquals(state.Main, main)) return;
        state.Main = main;
        main.TabSelected += OnTab;
        if (state.Listening) return;
        state.Listening = true;
        ViewStack.Instance.OnViewStackChanged += _ => BackToPlayWhenClosed();
    }

    private static void OnTab(int index)
    {
        App.WorldState<Hooked>.Current.SeenOpen = false;
        var stack = ViewStack.Instance;
        if (index == FreeLivesTab) stack.Open<FreeLivesWindow>();
        else if (stack.IsOpen<FreeLivesWindow>()) stack.Close<FreeLivesWindow>();
        if (index == RankTab) stack.Open<RankWindow>();
        else if (stack.IsOpen<RankWindow>()) stack.Close<RankWindow>();
    }

    // A tab whose window the player closed leaves no empty page behind (a window still opening, which may open
    // another above it, is not closed yet).
    private static void BackToPlayWhenClosed()
    {
        if (MainWindow.Instance is not { IsOpen: true } main) return;
        var tab = main.SelectedTab;
        if (tab != FreeLivesTab && tab != RankTab) return;
        var state = App.WorldState<Hooked>.Current;
        var open = tab == FreeLivesTab ? ViewStack.Instance.IsOpen<FreeLivesWindow>() : ViewStack.Instance.IsOpen<RankWindow>();
        if (open)
        {
            state.SeenOpen = true;
            return;
        }
        if (!state.SeenOpen) return;
        state.SeenOpen = false;
        main.SelectTab(MainWindow.HomeTab, false, true);
    }
}
