using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Server;

namespace Game.Tests.Events;

/// <summary>The star tournament on a manual clock: the first won stars join a group with head starts, robots gain over time and react to wins, ties go by join order, and the rank reward is paid once.</summary>
public sealed class StarTournamentTests : IDisposable
{
    private readonly EventsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static StarTournamentData Data => StarTournamentManager.Data;

    private void WinAndJoin(int stars = 3, int others = 12)
    {
        _fx.Finish(win: true, stars: stars);
        _fx.Answer(NetMessages.NearbyRank, _fx.Nearby(others));
    }

    [Theory]
    // First stars within the first hour: no head start (counted from the start, before every record's delay); all are
    // behind the player's 3 and get their few-stars nudge (1, 2 and 3).
    [InlineData(0, 1, 2, 3)]
    // First stars 5½ hours in: counted to one hour before them (4½ h). ST001 waits 30 min then 1 star an hour: 4;
    // ST002 waits an hour then 1 per 40 min: 5, plus 1 for being level with the player; ST003 from the start, 2 per 90 min: 6.
    [InlineData(16200, 4, 6, 6)]
    public void The_first_won_stars_join_a_group_whose_robots_get_a_head_start(long later, int st1, int st2, int st3)
    {
        _fx.Advance(later);
        Assert.Equal(ActivityState.NotJoined, StarTournamentManager.GetState());
        WinAndJoin(stars: 3, others: 12);

        Assert.Equal(ActivityState.Running, StarTournamentManager.GetState());
        Assert.Equal(10, Data.RankItemDict.Count); // 9 robots and the player; the further rows are left out
        Assert.Equal(_fx.Now, Data.MyFirstAddStarTime);
        var byRobot = Data.RankItemDict.Values.Where(r => r.RobotId is not null).GroupBy(r => r.RobotId!).ToDictionary(g => g.Key, g => g.Select(r => r.Star).Distinct().Single());
        Assert.Equal(new Dictionary<string, int> { ["ST001"] = st1, ["ST002"] = st2, ["ST003"] = st3 }, byRobot);
    }

    [Fact]
    public void Robots_gain_by_the_clock_and_react_to_each_win()
    {
        WinAndJoin(stars: 3);
        var robot = Data.RankItemDict["p1"]; // ST001: 1 star an hour, 1 when behind the player, nothing when level or ahead
        Assert.Equal(1, robot.Star); // 0 head start, behind the player's 3 at the join
        _fx.Advance(3 * 3600 + 10); // counted from the join time, an hour back: four whole hours
        StarTournamentManager.Query(null);
        Assert.Equal(5, robot.Star);
        _fx.Finish(win: true, stars: 2);
        Assert.Equal((5, 5), (Data.MyStar, robot.Star)); // level with the player: its many-stars nudge is empty
        _fx.Finish(win: true, stars: 1);
        Assert.Equal((6, 6), (Data.MyStar, robot.Star)); // behind: +1
        _fx.Finish(win: true, stars: 0);
        _fx.Finish(win: false);
        Assert.Equal(6, Data.MyStar); // a win without stars and a loss count nothing
    }

    [Fact]
    public void Equal_stars_are_ranked_by_join_order_and_the_reward_is_paid_once()
    {
        WinAndJoin(stars: 30);
        foreach (var r in Data.RankItemDict.Values) r.Star = r.RobotId is null ? 0 : 30;
        var ranked = Data.GetSortedRankList();
        Assert.Equal(_fx.Me, ranked[0].Id); // the player's row came first in the reply
        Assert.Equal(Enumerable.Range(1, 10), ranked.Select(r => r.Rank));

        Assert.False(StarTournamentManager.ClaimRankReward(null)); // still running
        _fx.Advance(Data.EndTime - _fx.Now);
        Assert.Equal(ActivityState.AwaitingSettlement, StarTournamentManager.GetState());
        var gold = PlayerData.Data.Gold;
        RewardPackage? paid = null;
        Assert.True(StarTournamentManager.ClaimRankReward(b => paid = b));
        Assert.Equal("star_tournament_rank_STR001", paid!.Reason);
        Assert.Equal(gold + 300, PlayerData.Data.Gold);
        Assert.Equal(ActivityState.Closed, StarTournamentManager.GetState());
        Assert.False(StarTournamentManager.ClaimRankReward(null));
        Assert.Equal(gold + 300, PlayerData.Data.Gold);
    }

    [Fact]
    public void A_place_without_a_reward_ends_the_tournament_with_nothing_paid()
    {
        WinAndJoin(stars: 1);
        foreach (var r in Data.RankItemDict.Values) r.Star = 99;
        ActivitiesTable.Instance!.StarTournamentReward.Remove("STR003"); // places 4 to 10 earn nothing now
        Data.MyStar = 0;
        _fx.Advance(Data.EndTime - _fx.Now);
        var gold = PlayerData.Data.Gold;
        var calls = 0;
        Assert.True(StarTournamentManager.ClaimRankReward(b => { calls++; Assert.Null(b); }));
        Assert.Equal((1, gold), (calls, PlayerData.Data.Gold));
        Assert.Equal(ActivityState.Closed, StarTournamentManager.GetState()); // not stuck in settlement
    }

    [Fact]
    public void A_failed_join_keeps_the_stars_and_the_next_win_tries_again()
    {
        _fx.Finish(win: true, stars: 2);
        var shown = new List<ActivityState>();
        StarTournamentManager.Query((s, _) => shown.Add(s)); // a join already waits
        _fx.Answer(NetMessages.NearbyRank, null, status: 500);
        Assert.Equal(new[] { ActivityState.Failed }, shown);
        Assert.Empty(Data.RankItemDict);
        Assert.Equal(2, Data.MyStar);
        WinAndJoin(stars: 1);
        Assert.Equal(10, Data.RankItemDict.Count);
        Assert.Equal(3, Data.MyStar);
    }

    [Fact]
    public void A_closed_tournament_counts_no_stars_and_a_new_round_starts_empty()
    {
        WinAndJoin(stars: 3);
        _fx.Advance(Data.EndTime - _fx.Now);
        Assert.True(StarTournamentManager.ClaimRankReward(null));
        _fx.Finish(win: true, stars: 3);
        Assert.Equal(0, Data.MyStar);
        Assert.Empty(_fx.Net.Socket.SentNamed(NetMessages.NearbyRank).Skip(1));

        var run = Data.RunIndex;
        _fx.Advance(86400);
        Assert.Equal(run + 1, Data.RunIndex);
        Assert.Equal(ActivityState.NotJoined, StarTournamentManager.GetState());
    }
}
