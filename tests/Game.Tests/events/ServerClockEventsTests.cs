using Engine;
using Game.App;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;

namespace Game.Tests.Events;

/// <summary>
/// The events count on the server's clock once a server time is known: a device clock set a day ahead neither opens
/// an offer early nor shortens its countdown; before any server time the device clock stands in.
/// </summary>
public sealed class ServerClockEventsTests
{
    private const long First = 1735689600;          // the limit gift's first window; one every 5 days, 2 days long
    private const long Day = 86400;
    private const long WindowOne = First + 5 * Day;

    [Theory]
    [InlineData(true)]   // the server's time came before the first refresh
    [InlineData(false)]  // it came after: the run the device clock opened shuts again
    public void A_device_clock_ahead_of_the_server_opens_no_offer_early(bool knownAtBoot)
    {
        var clock = new ManualClock(DateTimeOffset.FromUnixTimeSeconds(WindowOne + 3600));
        var server = WindowOne - Day; // the server is a day and an hour behind the device
        var game = new BootedGame(beforeBoot: () =>
        {
            World.Current.Clock.Follow(clock);
            if (knownAtBoot) ServerTime.SetServerTime(server);
        });
        try
        {
            LevelProgress.Data.CurrentLevelName = "SH002";
            var entry = FuncEntryManager.Instance.Entries.Values.OfType<LimitGiftEntry>().Single();
            void Refresh()
            {
                ActivityManager.Instance.Refresh(true);
                FuncEntryManager.Instance.RefreshAndLayout();
                game.UI.Host.Step(3);
            }
            Refresh();
            if (!knownAtBoot)
            {
                Assert.True(ActivityManager.IsActivityOpen(ActivityType.LimitGift), "without a server time the device clock stands in");
                ServerTime.SetServerTime(server);
                Refresh();
            }
            Assert.False(ActivityManager.IsActivityOpen(ActivityType.LimitGift));
            Assert.False(entry.Object!.ActiveSelf);

            // A day on, the server reaches the window: it opens, and its time left is counted from the server's now.
            clock.Advance(Day + 60);
            Refresh();
            Assert.True(ActivityManager.IsActivityOpen(ActivityType.LimitGift));
            Assert.Equal(WindowOne, LimitGiftManager.State.StartTime);
            Assert.Equal(WindowOne + 2 * Day, LimitGiftManager.State.EndTime);
            Assert.True(entry.Object.ActiveSelf);
            Assert.Equal(2 * Day - 60 + 2, LimitGiftManager.SecondsLeft()); // the offset keeps 2 s in hand
            Assert.Equal("1d23h", LimitGiftEntry.TimeText()); // a day less by the device clock
        }
        finally
        {
            SaveManager.Instance?.Delete();
            game.Dispose();
        }
    }
}
