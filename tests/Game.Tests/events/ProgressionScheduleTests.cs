/*
 * Jumps a manual clock from one window edge to the next through ProgressionFixture, then asserts
 * on the run data held by the static event managers. A jump with f.At also lets the activities
 * react, so no separate refresh follows it; the refresh-count test instead advances the clock and
 * calls Refresh itself. The managers and ActivitiesTable are reached statically, so the fixture
 * must exist before they are read, and a table changed by a test must be put back. The rotation
 * test needs no fixture, because it passes its own dictionaries to ActivityHelpers.
 */
using Game.Config;
using Game.Economy;
using Game.Events;

namespace Game.Tests.Events;

/// <summary>The schedule of the progression events on a manual clock: runs open on time, end, restart in their next period, and one failing activity leaves the others running.</summary>
public sealed class ProgressionScheduleTests
{
    private const long Day = 86400;

    [Fact]
    public void Every_progression_event_opens_in_its_first_window_and_the_save_holds_them_in_order()
    {
        using var f = new ProgressionFixture();
        foreach (var type in new[] { ActivityType.LimitGift, ActivityType.EndlessTreasure, ActivityType.BattlePass, ActivityType.MythChest })
        {
            Assert.True(ActivityManager.IsActivityOpen(type), type + " is not open");
            Assert.Equal(ActivityPhase.Open, ActivityManager.GetActivityStatus(type)!.Value.State);
        }
        Assert.Equal(("LGM001", "ET001", "BPM001"), (LimitGiftManager.State.PackId, EndlessTreasureManager.Data.PackId, BattlePassManager.Data.PackId));
        Assert.Equal(ProgressionFixture.First, MythChestManager.Data.StartTime);
        Assert.Equal(ProgressionFixture.First + 3 * Day, MythChestManager.GetEndTime());
        Assert.Equal(Day, EndlessTreasureManager.Data.EndTime - EndlessTreasureManager.Data.StartTime);
        Assert.Null(ActivityManager.GetActivityData("RemoveADPack"));
        Assert.Null(ActivityManager.GetActivityData("None"));
        Game.Server.SaveManager.Save();
        // Save has to run first, since this reads the stored JSON. EnumerateObject and Where both
        // keep document order, so the comparison below checks the order of the keys as well as
        // their presence.
        var keys = f.Shop.SavedRoot().GetProperty("activities").EnumerateObject().Select(p => p.Name).ToList();
        var mine = keys.Where(k => ActivityManager.ActivityKeys.Contains(k)).ToList();
        Assert.Equal(new[] { "StarTournament", "BoatRace", "LimitGift", "TeamChest", "EndlessTreasure", "BattlePass", "MythChest" }, mine);
    }

    [Fact]
    public void A_pass_at_the_exact_end_of_a_window_starts_nothing_and_the_next_window_starts_the_next_run()
    {
        using var f = new ProgressionFixture();
        var data = MythChestManager.Data;
        // A nonzero marker: it survives while the old round stands and drops to 0 once a new round
        // starts.
        data.progress = 4;
        var end = data.EndTime;
        // Windows are half-open, start <= t < end, so the end second itself is already closed.
        f.At(end);
        Assert.False(data.IsOpen());
        Assert.Equal((ProgressionFixture.First, 0, 4), (data.StartTime, data.RunIndex, data.progress)); // nothing restarted the round
        f.At(end + Day - 1); // the gap
        Assert.Equal(0, data.RunIndex);
        f.At(end + Day);
        Assert.True(data.IsOpen());
        // Three days open plus one closed make a four-day period, so the next round starts at
        // First + 4 days with index 1 and its level and progress cleared.
        Assert.Equal((end + Day, 1, 0, 0), (data.StartTime, data.RunIndex, data.level, data.progress));
        // Far past 2038, in the same cycle: the arithmetic is 64-bit.
        const long late = ProgressionFixture.First + 7000L * 4 * Day + 3600; // in 2101
        // The offset alone is 7000 * 4 * 86400 = 2,419,200,000 seconds, more than an int can hold.
        f.At(late);
        Assert.True(data.IsOpen());
        Assert.True(data.StartTime <= late && late < data.EndTime);
        Assert.True(data.RunIndex > 1000);
    }

    [Fact]
    public void A_daily_run_ends_after_a_day_and_the_next_refresh_starts_a_fresh_day_with_index_one()
    {
        using var f = new ProgressionFixture();
        var data = EndlessTreasureManager.Data;
        // Copied out before the jump, because the restart rewrites the same data object.
        var start = data.StartTime;
        f.At(data.EndTime);
        Assert.True(data.IsOpen());
        Assert.Equal((f.Now, f.Now + Day, 1), (data.StartTime, data.EndTime, data.RunIndex));
        Assert.NotEqual(start, data.StartTime);
    }

    [Fact]
    public void Unforced_refreshes_run_once_a_second_and_forced_ones_always()
    {
        using var f = new ProgressionFixture();
        var manager = ActivityManager.Instance;
        // Only differences from this count are asserted, as the fixture has already refreshed.
        var count = manager.RefreshCount;
        manager.Refresh(false);
        manager.Refresh(false);
        Assert.Equal(count, manager.RefreshCount); // same second as the forced pass of the fixture
        manager.Refresh(true);
        Assert.Equal(count + 1, manager.RefreshCount);
        f.Shop.Clock.Advance(1);
        manager.Refresh(false);
        manager.Refresh(false);
        Assert.Equal(count + 2, manager.RefreshCount);
    }

    [Fact]
    public void An_activity_that_fails_is_logged_and_the_others_still_open_and_hear_the_levels()
    {
        using var f = new ProgressionFixture();
        var table = ActivitiesTable.Instance!;
        var stages = table.BattlePass;
        try
        {
            // A broken table makes the pass throw in every test it runs.
            table.BattlePass = null!;
            // Past the pass's week its closed test reads the broken table; the myth chest comes after it in the table and
            // still opens its third round.
            var round = MythChestManager.Data;
            f.At(ProgressionFixture.First + 8 * Day);
            // Indexes count from zero: 8 days / 4 days per round = 2.
            Assert.Equal(2, round.RunIndex);
            f.Finish(true, crowns: 2);
            Assert.Equal(2, round.progress);
            Assert.Contains(f.Shop.Errors, e => e.Contains("BattlePass failed", StringComparison.Ordinal));
        }
        finally
        {
            // The table is shared static state, so it is restored even when an assertion fails,
            // and before the fixture is disposed.
            table.BattlePass = stages;
        }
    }

    [Fact]
    public void Pack_rotation_follows_the_sort_ids_and_equal_ids_keep_the_table_order()
    {
        var rows = new Dictionary<string, int> { ["c"] = 3, ["a"] = 1, ["b"] = 2 };
        Assert.Equal(new[] { "a", "b", "c" }, ActivityHelpers.KeysSortedBy(rows, v => v));
        // The run index wraps over the sorted keys: 4 % 3 = 1, which is "b".
        Assert.Equal("b", ActivityHelpers.Rotate(rows, v => v, 4));
        // Sort ids only order the keys and may have gaps: 3 % 2 = 1 picks "y".
        Assert.Equal("y", ActivityHelpers.Rotate(new Dictionary<string, int> { ["x"] = 5, ["y"] = 7 }, v => v, 3));
        // Ties need a stable sort; otherwise packs with equal ids could swap turns.
        Assert.Equal(new[] { "p", "q", "r" }, ActivityHelpers.KeysSortedBy(new Dictionary<string, int> { ["p"] = 1, ["q"] = 1, ["r"] = 1 }, v => v));
        // With no rows there is no count to wrap by, so the result is an empty string, not an
        // exception.
        Assert.Equal(string.Empty, ActivityHelpers.Rotate(new Dictionary<string, int>(), v => v, 2));
    }
}
