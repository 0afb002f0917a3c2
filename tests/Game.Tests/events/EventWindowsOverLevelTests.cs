using Game.Boot;
using Game.Play;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Events;

/// <summary>A level that starts closes every event window the feature list says belongs to the home screen.</summary>
public sealed class EventWindowsOverLevelTests
{
    [Fact]
    public void A_level_start_closes_every_event_window_left_open_on_the_home_screen()
    {
        using var game = new BootedGame();
        var windows = Features.Events.SelectMany(e => e.WindowsOverLevel).ToList();
        foreach (var window in windows) ViewStack.Instance.Open(window);
        game.UI.Host.Step(5);
        // Some windows close themselves at once without their event's data; the others stay open over the home screen.
        var open = windows.Where(ViewStack.Instance.IsOpen).ToList();
        Assert.True(open.Count >= windows.Count / 2, "only " + string.Join(", ", open.Select(w => w.Name)) + " opened");

        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        game.UI.Host.Step(5);
        Assert.Empty(open.Where(ViewStack.Instance.IsOpen).Select(w => w.Name));
    }
}
