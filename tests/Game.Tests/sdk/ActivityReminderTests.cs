/*
 * Checks when LocalNotifier would announce a time-limited activity, and that losing and regaining
 * focus schedules and clears those reminders. The delay tests pass a hand-built push row and a
 * moment to ActivityDelay, which answers in seconds, or null when there is nothing to announce.
 * The last test goes through the booted game's notification plugin and the console log instead.
 */
using Game.App;
using Game.Config;
using Game.Events;
using Game.Play;
using Game.Sdk;
using Game.Tests.Home;

namespace Game.Tests.Sdk;

/// <summary>The reminders of time-limited activities in the running game: each fires its lead time before the moment it announces.</summary>
public sealed class ActivityReminderTests : IDisposable
{
    // The boat race's schedule: from 2025-01-01, three days open, one day closed.
    private const long First = 1735689600, Cycle = 4 * 86400, Open = 3 * 86400;

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already booted when the
    /// progress record is replaced.
    /// </summary>
    private readonly BootedGame _game = new();

    // Far enough on the road that every activity is unlocked.
    public ActivityReminderTests() => LevelProgress.Data = new LevelProgressRecord { CurrentLevelName = "SH012" };

    public void Dispose()
    {
        _game.Dispose();
    }

    private static PushRecord Row(string kind, string activity, params int[] lead) => new()
    {
        Id = 9, IsEnable = true, Func = "activity", ParamsStr = new List<string> { kind, activity }, ParamsInt = lead.ToList(),
    };

    /// <summary>
    /// A cycle is 345600 seconds, of which 259200 are open. One hour after closing, 82800 seconds
    /// remain until the next opening, and a lead of 1800 leaves a delay of 81000.
    /// </summary>
    [Theory]
    [InlineData(Open + 3600, 1800, Cycle - Open - 3600 - 1800)]   // closed now: half an hour before it opens
    [InlineData(100, 1800, Cycle - 100 - 1800)]                    // open now: its next opening
    [InlineData(Open + 3600, 0, Cycle - Open - 3600)]              // no lead
    public void Before_open_announces_the_next_opening(long intoCycle, int lead, long delay)
    {
        var now = First + 10 * Cycle + intoCycle;
        Assert.Equal(delay, LocalNotifier.ActivityDelay(Row("before_open", "BoatRace", lead), now));
    }

    [Fact]
    public void Before_close_counts_to_the_end_of_a_running_activity_and_says_nothing_otherwise()
    {
        // The clock is read once and handed on, so the expected 2800 seconds cannot drift while
        // the test runs.
        var now = TimeUtil.NowUnixSeconds;
        var pass = ActivityManager.GetActivityData("BattlePass")!;
        pass.StartTime = now - 60;
        pass.EndTime = now + 10_000;
        Assert.Equal(10_000 - 7200, LocalNotifier.ActivityDelay(Row("before_close", "BattlePass", 7200), now));
        // With the end one second in the past the answer is null, not a negative delay.
        pass.EndTime = now - 1;
        Assert.Null(LocalNotifier.ActivityDelay(Row("before_close", "BattlePass", 7200), now));
        Assert.Null(LocalNotifier.ActivityDelay(Row("before_settlement", "BattlePass", 60), now));
        Assert.Null(LocalNotifier.ActivityDelay(Row("before_open", "NoSuchActivity", 60), now));
    }

    [Fact]
    public void Leaving_the_game_schedules_the_activity_reminders_as_log_lines()
    {
        var lines = new List<string>();
        void Capture(string message, string _, Engine.LogType kind) => lines.Add(message);
        // The console event is static and would keep the handler after the test, so the finally
        // block must remove it.
        Engine.EngineConsole.MessageLogged += Capture;
        try
        {
            Assert.True(GameSdkBehaviour.Instance!.TryGetPlugin<QvNotificationPlugin>(out var notifications));
            LocalNotifier.OnAppFocus(false);
            Assert.True(notifications.Scheduled.ContainsKey(3), "the boat race reminder was not scheduled");
            Assert.Equal("The boat race sets sail soon!", notifications.Scheduled[3].Title);
            // Only the text before the delay is matched here, because the boat race's delay
            // depends on where the present falls in its cycle.
            Assert.Contains(lines, l => l.StartsWith("AddNotification: [3] in ", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("AddNotification: [2] in 1d0h ", StringComparison.Ordinal));
            LocalNotifier.OnAppFocus(true);
            Assert.Empty(notifications.Scheduled);
        }
        finally
        {
            Engine.EngineConsole.MessageLogged -= Capture;
        }
    }
}
