/*
 * Checks that the main window's selected tab and the window it opens stay in step in both
 * directions. Selecting a tab opens its window, closing that window selects the home tab again,
 * and moving on to another tab closes the window before it. Each change gets 30 steps of the host
 * to finish before anything is checked.
 */
using Game.Home;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The main window's free-lives and ranking tabs open their windows, and closing one goes back to the play tab.</summary>
public sealed class TabWindowsTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(TabWindows.FreeLivesTab, typeof(FreeLivesWindow))]
    [InlineData(TabWindows.RankTab, typeof(RankWindow))]
    public void A_tab_opens_its_window_and_closing_it_returns_to_the_play_tab(int tab, Type window)
    {
        var main = MainWindow.Instance!;
        _game.Tap(main.View.Tabs[tab]);
        _game.UI.Host.Step(30);
        Assert.Equal(tab, main.SelectedTab);
        Assert.True(ViewStack.Instance.IsOpen(window));

        ViewStack.Instance.Close(window);
        _game.UI.Host.Step(30);
        Assert.Equal(MainWindow.HomeTab, main.SelectedTab);
        Assert.True(main.View.PlayBtn!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Another_tab_closes_the_window_of_the_one_before()
    {
        var main = MainWindow.Instance!;
        _game.Tap(main.View.Tabs[TabWindows.RankTab]);
        _game.UI.Host.Step(30);
        // The switch is made by calling SelectTab while the ranking window is still open, so the
        // tab change itself has to close it.
        main.SelectTab(TabWindows.FreeLivesTab, false, true);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<RankWindow>());
        Assert.True(ViewStack.Instance.IsOpen<FreeLivesWindow>());
        Assert.Equal(TabWindows.FreeLivesTab, main.SelectedTab);
    }
}
