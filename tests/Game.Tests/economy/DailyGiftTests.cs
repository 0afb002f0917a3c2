/*
 * Walks the gift calendar by claiming days and moving a manual clock, then reading day states,
 * gold and the stored group and last day. The constructor puts the clock at one minute to
 * midnight, so a test can cross a calendar day by advancing 61 seconds. Claims depend on order: a
 * day opens after the one before it was claimed and the date has changed.
 */
using Game.App;
using Game.Economy;
using Game.Server;
using Game.Tests.Server;

namespace Game.Tests.Economy;

/// <summary>The daily gift calendar on a manual clock.</summary>
public sealed class DailyGiftTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public DailyGiftTests()
    {
        // 23:59 local time, so the next calendar day is one minute away.
        var local = TimeUtil.Clock.GetLocalNow();
        _fx.Clock.Now = new DateTimeOffset(local.Year, local.Month, local.Day, 23, 59, 0, local.Offset);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_new_player_can_claim_day_0_and_no_other()
    {
        Assert.Equal(new[] { DayState.Claimable, DayState.Locked, DayState.Locked }, new[] { 0, 1, 2 }.Select(DailyGift.GetDayState));
        Assert.Equal(7, DailyGift.GetDayRewards().Count);
        Assert.Equal("G1", DailyGift.Data.Group);
        Assert.False(DailyGift.Claim(1, null));
    }

    [Fact]
    public void A_claim_at_23_59_opens_the_next_day_just_after_midnight_and_a_second_claim_grants_nothing()
    {
        Assert.True(DailyGift.Claim(0, null));
        Assert.Equal(50, PlayerData.Data.Gold);
        Assert.False(DailyGift.Claim(0, null));
        Assert.False(DailyGift.Claim(1, null));
        Assert.Equal(50, PlayerData.Data.Gold);
        // Three claims were tried, but a single report exists, so the two refused ones left no
        // trace in the tracking.
        Assert.Equal("daily_gift_G1_0", Assert.Single(_fx.Reports).Reason);

        // Sixty seconds reach 00:00:00 exactly, where day 1 is still locked; one more second opens
        // it.
        _fx.Clock.Advance(60);
        Assert.Equal(DayState.Locked, DailyGift.GetDayState(1));
        _fx.Clock.Advance(1);
        Assert.Equal(DayState.Claimable, DailyGift.GetDayState(1));
    }

    [Fact]
    public void A_week_away_gives_exactly_the_next_day()
    {
        DailyGift.Claim(0, null);
        // Seven dates pass but the calendar moves one step, because progress follows claims and
        // not elapsed days.
        _fx.Clock.Advance(7 * 86400);
        Assert.Equal(new[] { DayState.Claimed, DayState.Claimable, DayState.Locked }, new[] { 0, 1, 2 }.Select(DailyGift.GetDayState));
    }

    [Fact]
    public void The_last_day_of_a_group_moves_to_its_next_group_and_an_empty_next_returns_to_the_first()
    {
        RewardPackage? last = null;
        for (var day = 0; day < 7; day++)
        {
            Assert.True(DailyGift.Claim(day, b => last = b), "day " + day);
            _fx.Clock.Advance(86400);
        }
        // Here -1 means that no day of the new group is claimed yet, so day 0 of G2 comes next.
        Assert.Equal(("G2", -1), (DailyGift.Data.Group, DailyGift.Data.LastDay));
        Assert.Equal(2, last!.Entries.Count);

        Assert.True(DailyGift.Claim(0, null));
        _fx.Clock.Advance(86400);
        Assert.True(DailyGift.Claim(1, null));
        // G2 ends after two claims. Its empty next group is stored as it is, and GetGroup turns it
        // into G1.
        Assert.Equal(("", -1), (DailyGift.Data.Group, DailyGift.Data.LastDay));
        Assert.Equal("G1", DailyGift.GetGroup()!.Key);
    }
}
