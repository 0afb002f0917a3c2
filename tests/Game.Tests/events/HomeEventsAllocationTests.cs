using Engine;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Events;

/// <summary>
/// The home screen with every event running (both pass entries, the chests, the race, the offers, their countdowns and
/// points) allocates nothing a frame once it has settled.
/// </summary>
public sealed class HomeEventsAllocationTests
{
    [Fact]
    public void A_home_frame_with_every_event_running_allocates_nothing()
    {
        // The clock moves a sixtieth of a second a frame, as on a machine that keeps up: what the events do once a second
        // of the clock (robots moving, refreshes) falls inside every window counted, however slowly the test runs.
        var clock = new ManualClock(EventsFixture.Start);
        var game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(clock));
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                clock.Advance(1.0 / 60);
                game.UI.Host.Step();
            }
        }
        try
        {
            LevelProgress.Data.CurrentLevelName = "SH002";
            ActivityManager.Instance.Refresh(true);
            MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
            game.UI.Host.Step(30);
            ActionQueue.Clear();
            foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
            FuncEntryManager.Instance.RefreshAndLayout();
            EventEntries.RefreshAll(false);
            game.Entry.Engine!.ShowFps = false; // it shows the whole process's heap, which tests beside this one move
            Frames(600); // past first-use caches and tiered compilation
            var simple = EventEntries.Get<BattlePassSimpleEntry>()!;
            Assert.True(simple.View.ActiveInHierarchy, "the pass's second entry shows in the middle strip");
            Assert.True(EventEntries.Get<BattlePassEntry>()!.View.ActiveInHierarchy);
            Assert.True(FuncEntryManager.Instance.Entries.Values.OfType<LimitGiftEntry>().Single().Object!.ActiveInHierarchy);

            // Each window is a little over one second of the clock, so what happens every frame or every second shows in
            // every window; the server link's retries land when the wall clock says, which on a busy machine can put one
            // in several windows running. One clean window of up to eight proves nothing is allocated a frame.
            var windows = new List<long>();
            while (windows.Count < 8 && (windows.Count == 0 || windows[^1] != 0))
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frames(61);
                windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.True(windows[^1] == 0, "every window allocated: " + string.Join(", ", windows) + " B");
        }
        finally
        {
            SaveManager.Instance?.Delete();
            game.Dispose();
        }
    }
}
