using System.Numerics;
using Engine;
using Game.App;
using Game.Desktop;
using Game.Events.DailyChallenge;
using Game.Play;
using Game.Play.Pile;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Pile;

/// <summary>
/// The calendar's clock (the server's once known, so a device clock set forward opens nothing), a day named on the
/// command line starting as the calendar starts one, and the pile scene fitted to the screen's shape.
/// </summary>
public sealed class PileClockAndFitTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.UI.Host;

    [Fact]
    public void A_device_clock_set_forward_opens_no_future_day_once_the_server_time_is_known()
    {
        var today = new DateTime(2026, 5, 10, 12, 0, 0, DateTimeKind.Local);
        var serverNow = new DateTimeOffset(today).ToUnixTimeSeconds();
        // The player set the device three days ahead.
        var device = new ManualClock(new DateTimeOffset(today.AddDays(3)));
        Host.World.Clock.Follow(device);
        var deviceDay = today.Date.AddDays(3);
        // Offline the device clock is all there is; the calendar shows the real today as passed but books nothing.
        Assert.False(ServerTime.IsKnown);
        Assert.Equal(deviceDay, DailyChallengeProgress.Now.Date);
        DailyChallengeProgress.OpenCalendar();
        Host.Step(5);
        Assert.Equal(DailyChallengeDayState.Missed, ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!.Cells.Single(c => c.Date == today.Date).State);
        ViewStack.Instance.Close<DailyChallengeCalendarWindow>();
        Host.Step(5);

        // The server speaks: its day is today, the device's day is still to come and cannot be started.
        ServerTime.SetServerTime(serverNow);
        Assert.True(ServerTime.IsKnown);
        Assert.Equal(today.Date, DailyChallengeProgress.Now.Date);
        Assert.Equal(DailyChallengeDayState.Future, DailyChallengeProgress.GetDayState(DailyChallengeProgress.Load(), deviceDay, DailyChallengeProgress.Now));
        Assert.False(DailyChallengeProgress.PlayDay(deviceDay));
        Assert.Null(GameManager.Instance.Controller);

        // The calendar selects the server's today and shows the device's day as to come.
        DailyChallengeProgress.OpenCalendar();
        Host.Step(5);
        var calendar = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!;
        Assert.Equal(today.Date, calendar.SelectedDay);
        Assert.Equal(DailyChallengeDayState.Future, calendar.Cells.Single(c => c.Date == deviceDay).State);
        Assert.Equal(DailyChallengeDayState.Open, calendar.Cells.Single(c => c.Date == today.Date).State);
        Assert.False(DailyChallengeProgress.Load().Months["2026-05"].Days.GetValueOrDefault("2026-05-10")?.Missed ?? false);

        // The device runs on two more days; the next server message (each one carries its clock) keeps today.
        device.Advance(2 * 86400);
        ServerTime.SetServerTime(serverNow + 60);
        Assert.Equal(today.Date, DailyChallengeProgress.Now.Date);
        // The server's own midnight opens the next day, and it starts.
        ServerTime.SetServerTime(serverNow + 86400);
        Assert.Equal(today.Date.AddDays(1), DailyChallengeProgress.Now.Date);
        Assert.True(DailyChallengeProgress.PlayDay(today.Date.AddDays(1)));
        Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
    }

    [Theory]
    [InlineData("DC001", LaunchSource.DailyChallenge, 0)]
    [InlineData("L001", LaunchSource.Main, 1)]
    public void A_level_named_on_the_command_line_starts_as_its_own_screens_start_it(string level, LaunchSource source, int lifeCharged)
    {
        var lives = PlayerData.GetLives();
        Assert.False(PlayerData.HasUnlimitedLives());
        DevelopmentLevel.StartWhenReady(_game.Entry, level);
        Assert.True(Host.StepUntil(() => GameManager.Instance.Controller is not null, 60), "the level did not start");
        Assert.Equal(source, LevelRuns.Instance.Current!.LaunchSource);
        Assert.Equal(lives - lifeCharged, PlayerData.GetLives());
    }

    [Theory]
    [InlineData(0.3f, -1.1f, 1f)]
    [InlineData(0.4f, -1.1f, 1f)]
    [InlineData(0.48125f, -0.55f, 1f)]
    [InlineData(0.5625f, 0f, 1f)]
    [InlineData(0.65625f, 0.075f, 0.96f)]
    [InlineData(0.75f, 0.15f, 0.92f)]
    [InlineData(1.2f, 0.15f, 0.92f)]
    public void The_slot_bar_takes_its_place_from_the_aspect_breakpoints(float aspect, float z, float scale)
    {
        var (position, s) = DailyChallengeGame.BarPlacement(aspect);
        Assert.Equal(z, position.Z, 3);
        Assert.Equal(scale, s, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(440, 980)]
    public void On_every_screen_shape_the_table_and_bar_lie_between_the_wall_markers(int width, int height)
    {
        Engine.Screen.SetSize(width, height);
        Host.Step(2);
        Assert.True(GameManager.Instance.StartLevel(GameType.DailyChallenge, LaunchSource.DailyChallenge, "DC001"));
        var c = Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
        Assert.True(Host.StepUntil(() => c.IsBuilt, 600), "the pile was not built");
        var (leftDown, rightUp) = PileLevelWindow.Instance!.GetWallCorners()!.Value;
        var cam = c.LevelCamera!;
        var farEdge = cam.WorldToScreenPoint(new Vector3(0, 0.5f, DailyChallengeGame.TableHalf.Y + 0.3f));
        Assert.InRange(farEdge.Y, leftDown.Y, rightUp.Y + 1);
        for (var i = 0; i < DailyChallengeRules.Capacity; i++)
        {
            var slot = cam.WorldToScreenPoint(c.SlotPosition(i));
            Assert.InRange(slot.Y, leftDown.Y - 1, rightUp.Y);
            Assert.InRange(slot.X, 0, width);
        }
        // The slots are the bar's nodes, placed for this aspect.
        var (place, _) = DailyChallengeGame.BarPlacement((float)width / height);
        Assert.Equal(-DailyChallengeGame.TableHalf.Y - 1.6f + place.Z, c.SlotPosition(0).Z, 3);
        // The pile's corners stay on the table.
        var (a, b) = c.Corners;
        Assert.True(a.X >= -DailyChallengeGame.TableHalf.X && b.X <= DailyChallengeGame.TableHalf.X && a.Z >= -DailyChallengeGame.TableHalf.Y && b.Z <= DailyChallengeGame.TableHalf.Y);
    }
}
