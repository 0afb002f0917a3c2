/*
 * Checks the daily challenge's calendar arithmetic, its stored progress and its levels against a
 * booted game, which supplies the level tables and the player's gold. Day and chest states are
 * computed on a DailyChallengeData built inside the test, whereas OnLevelWon takes no such object
 * and its result is read back through Load. The last test joins both sides: it takes each level
 * the day table names, turns its map into plain goods and plays them through DailyChallengeRules
 * without a scene.
 */
using Game.Config;
using Game.Play.Pile;
using Game.Tests.Home;

namespace Game.Tests.Play.Pile;

/// <summary>The calendar sums, the day and chest states, the first win of a day, and that every day's pile can be cleared.</summary>
public sealed class DailyChallengeProgressTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The result carries the target month's length and the weekday of its first day, numbered as
    /// in DayOfWeek with Sunday as 0. December 2024 plus 1 gives January 2025 with 31 days, and a
    /// step of 0 describes the month itself. A step of 2 yields null, so callers must check before
    /// reading the value.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 1, 2025, 1, 31)]
    [InlineData(2024, 3, -1, 2024, 2, 29)]
    [InlineData(2023, 3, -1, 2023, 2, 28)]
    [InlineData(2024, 2, 0, 2024, 2, 29)]
    public void Shifting_a_month_crosses_years_and_knows_leap_years(int y, int m, int step, int ey, int em, int days)
    {
        var r = CalendarMath.ShiftMonth(y, m, step)!.Value;
        Assert.Equal((ey, em, days), (r.year, r.month, r.days));
        Assert.Equal((int)new DateTime(ey, em, 1).DayOfWeek, r.firstWeekday);
        Assert.Null(CalendarMath.ShiftMonth(y, m, 2));
    }

    /// <summary>
    /// Rows are the blanks before the first day plus the days, divided by seven and rounded up.
    /// With Sunday as the first column, August 2026 has 6 + 31 = 37 cells, which spill into a sixth
    /// row.
    /// </summary>
    [Theory]
    [InlineData(2026, 8, 6)] // 31 days from a Saturday: 37 cells
    [InlineData(2026, 11, 5)] // 30 days from a Sunday
    [InlineData(2026, 2, 4)] // 28 days from a Sunday
    public void A_month_takes_as_many_rows_as_its_blanks_and_days_need(int y, int m, int rows) =>
        Assert.Equal(rows, CalendarMath.RowCount(y, m));

    [Fact]
    public void Days_are_done_missed_open_or_to_come_and_the_missed_mark_is_set_for_passed_days()
    {
        // The hour matters: today's midnight lies before 15:00, yet today must still be Open, so
        // days are compared by date and not by time.
        var now = new DateTime(2026, 5, 10, 15, 0, 0);
        var data = new DailyChallengeData();
        Assert.Equal(DailyChallengeDayState.Open, DailyChallengeProgress.GetDayState(data, now.Date, now));
        Assert.Equal(DailyChallengeDayState.Missed, DailyChallengeProgress.GetDayState(data, now.Date.AddDays(-1), now));
        Assert.Equal(DailyChallengeDayState.Future, DailyChallengeProgress.GetDayState(data, now.Date.AddDays(1), now));
        Assert.Equal(DailyChallengeDayState.Future, DailyChallengeProgress.GetDayState(data, new DateTime(2026, 6, 1), now));
        // A win outranks the date: the 8th has passed, but it reads Done and not Missed.
        DailyChallengeProgress.GetOrCreateDay(data, now.Date.AddDays(-2)).Completed = true;
        Assert.Equal(DailyChallengeDayState.Done, DailyChallengeProgress.GetDayState(data, now.Date.AddDays(-2), now));
        // The return value tells whether anything changed. The first call leaves entries for the
        // 1st to the 9th, eight of them missed because the 8th was won, and none for today; the
        // repeated call finds nothing to mark and returns false.
        Assert.True(DailyChallengeProgress.MarkMissed(data, 2026, 5, now));
        var days = data.Months["2026-05"].Days;
        Assert.Equal(9, days.Count);
        Assert.Equal(8, days.Values.Count(d => d.Missed));
        Assert.False(days["2026-05-08"].Missed);
        Assert.False(DailyChallengeProgress.MarkMissed(data, 2026, 5, now));
    }

    [Fact]
    public void A_chest_is_claimed_once_when_enough_days_are_won_and_a_day_pays_its_reward_once()
    {
        var data = new DailyChallengeData();
        var chest = DailyChallengeProgress.Chests[0];
        // Wins one day fewer than the chest asks for, so the win on the 20th is the one that
        // unlocks it. This holds only while chest.All is at most 20, since the 20th must not
        // already be among the days won here.
        for (var d = 1; d < chest.All; d++) DailyChallengeProgress.GetOrCreateDay(data, new DateTime(2026, 5, d)).Completed = true;
        Assert.Equal(DailyChallengeChestState.Locked, DailyChallengeProgress.GetChestState(data, 2026, 5, 0));
        Assert.False(DailyChallengeProgress.ClaimChest(data, 2026, 5, 0));
        DailyChallengeProgress.GetOrCreateDay(data, new DateTime(2026, 5, 20)).Completed = true;
        Assert.Equal(DailyChallengeChestState.Claimable, DailyChallengeProgress.GetChestState(data, 2026, 5, 0));
        // The claim is recorded in the test's own data, but the reward goes to the booted player's
        // gold, so the balance is read just before claiming.
        var gold = Game.Server.PlayerData.Data.Gold;
        Assert.True(DailyChallengeProgress.ClaimChest(data, 2026, 5, 0));
        Assert.True(Game.Server.PlayerData.Data.Gold > gold);
        Assert.Equal(DailyChallengeChestState.Claimed, DailyChallengeProgress.GetChestState(data, 2026, 5, 0));
        Assert.False(DailyChallengeProgress.ClaimChest(data, 2026, 5, 0));
        // Another month starts with its own chests.
        Assert.Equal(DailyChallengeChestState.Locked, DailyChallengeProgress.GetChestState(data, 2026, 6, 0));

        var record = PileLevels.GetRecord("DC001");
        gold = Game.Server.PlayerData.Data.Gold;
        Assert.True(DailyChallengeProgress.OnLevelWon("2026-05-11", record));
        Assert.True(Game.Server.PlayerData.Data.Gold > gold);
        // Takes the balance after the first reward, so that one comparison covers both refused
        // calls: the same day won again, and a level name that is not a date.
        gold = Game.Server.PlayerData.Data.Gold;
        Assert.False(DailyChallengeProgress.OnLevelWon("2026-05-11", record));
        Assert.False(DailyChallengeProgress.OnLevelWon("DC001", record));
        Assert.Equal(gold, Game.Server.PlayerData.Data.Gold);
        Assert.True(DailyChallengeProgress.Load().Months["2026-05"].Days["2026-05-11"].Completed);
    }

    [Theory]
    [InlineData("2026-05-05", "5")]
    [InlineData("2026-05-31", "31")]
    [InlineData("2026-02-14", "14")]
    [InlineData("DC003", null)]
    [InlineData("nonsense", null)]
    public void A_day_plays_the_level_of_its_day_of_month_and_anything_else_the_first_level(string key, string? day)
    {
        // A null day marks a key that is not a date. Such a key resolves to itself if a level
        // record has that name, otherwise to DefaultLevel. Date keys look up the day without a
        // leading zero, so "2026-05-05" reads entry "5".
        var expected = day is null
            ? (PileLevels.GetRecord(key) is null ? PileLevels.DefaultLevel : key)
            : DailyChallengeTable.Instance!.DaliyLevel[day].Level;
        Assert.Equal(expected, PileLevels.ResolveLevel(key));
    }

    [Fact]
    public void Every_day_of_the_month_has_a_pile_of_known_goods_that_the_bar_clears()
    {
        var table = DailyChallengeTable.Instance!;
        // 31 entries cover the longest month. Days may share a level, hence the distinct names
        // below.
        Assert.Equal(31, table.DaliyLevel.Count);
        var levels = table.DaliyLevel.Values.Select(d => d.Level).Distinct().ToList();
        Assert.True(levels.Count >= 14);
        foreach (var name in levels)
        {
            var record = PileLevels.GetRecord(name);
            Assert.NotNull(record);
            var map = PileLevels.GetMap(record!.MapDataName);
            Assert.NotNull(map);
            Assert.True(map!.TimeLimit > 0 && map.Goals.Count > 0, name);
            foreach (var e in map.All)
            {
                Assert.NotNull(PileGoodsTable.Instance!.Get(e.ItemId));
                // Goods leave the bar only in threes, so a count of 4 would strand one and the
                // pile could never be cleared.
                Assert.True(e.Count > 0 && e.Count % 3 == 0, $"{name}: {e.ItemId} × {e.Count}");
            }
            // Played kind by kind, the bar clears the whole pile and never fills.
            var pile = map.All.SelectMany(e => Enumerable.Range(0, e.Count).Select(_ => new Tracked(e.ItemId))).ToList();
            var rules = new DailyChallengeRules();
            // Reset comes before the state is set, and picks are accepted only while Playing.
            rules.Reset(pile);
            rules.State = PileRulesState.Playing;
            var won = false;
            var lost = false;
            rules.Cleared += () => won = true;
            rules.BarFull += () => lost = true;
            // Sorting by kind keeps at most two unmatched goods on the bar before the third clears
            // them.
            foreach (var g in pile.OrderBy(g => g.ItemId, StringComparer.Ordinal))
            {
                // Each triple is completed at once because its goods hold their slots until then,
                // and the win is raised by the completion, not by the last pick.
                Assert.True(rules.Pick(g));
                while (rules.PendingTriples > 0) rules.CompleteTriple();
            }
            Assert.True(won && !lost, name);
        }
    }

    /// <summary>
    /// The least the rules need from goods: an id to match by and a flag they set once a triple is
    /// found.
    /// </summary>
    private sealed class Tracked : IPileGoods
    {
        public Tracked(string id) => ItemId = id;
        public string ItemId { get; }
        public bool Matched { get; set; }
    }
}
