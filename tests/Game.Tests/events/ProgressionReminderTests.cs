using Game.App;
using Game.Events;
using Game.Play;
using Game.Sdk;
using Game.Tests.App;
using Game.Tests.Home;

namespace Game.Tests.Events;

/// <summary>
/// The progression events' reminders in the booted game on a manual clock: leaving the game an hour into the first
/// windows schedules each its lead time before the opening or closing it announces; a player short of an event's
/// level gets none of its reminders.
/// </summary>
public sealed class ProgressionReminderTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly List<string> _lines = new();

    public ProgressionReminderTests()
    {
        _game = new BootedGame(beforeBoot: () => Engine.World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        Engine.EngineConsole.MessageLogged += Capture;
    }

    private void Capture(string message, string _, Engine.LogType kind) => _lines.Add(message);

    public void Dispose()
    {
        Engine.EngineConsole.MessageLogged -= Capture;
        Game.Server.SaveManager.Instance?.Delete();
        _game.Dispose();
    }

    [Theory]
    [InlineData("SH012", new[] { 5, 6, 7, 8 })]
    [InlineData("L006", new[] { 5, 6 })] // the limit gift and the pass are not reached yet
    public void Leaving_the_game_schedules_the_reminders_of_the_events_the_player_has_reached(string level, int[] expected)
    {
        LevelProgress.Data.CurrentLevelName = level;
        ActivityManager.Instance.Refresh(true);
        var now = TimeUtil.NowUnixSeconds;
        Assert.Equal(EventsFixture.Start.ToUnixTimeSeconds(), now);
        Assert.True(GameSdkBehaviour.Instance!.TryGetPlugin<QvNotificationPlugin>(out var notifications));
        LocalNotifier.OnAppFocus(false);
        var mine = notifications.Scheduled.Keys.Where(id => id >= 5).Order().ToArray();
        Assert.Equal(expected, mine);
        // The myth chest: half an hour before its next round (it runs now), two hours before this one ends.
        Assert.Contains("AddNotification: [5] in 3d22h The myth chest opens soon!", _lines);
        Assert.Contains("AddNotification: [6] in 2d21h The myth chest is closing", _lines);
        if (expected.Contains(7))
        {
            Assert.Contains("AddNotification: [7] in 1d22h Your limited gift is leaving", _lines);
            Assert.Contains("AddNotification: [8] in 7d22h A new Match Pass is coming", _lines);
        }
        LocalNotifier.OnAppFocus(true);
        Assert.Empty(notifications.Scheduled);
    }
}
