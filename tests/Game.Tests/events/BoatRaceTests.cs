/*
 * Runs the boat race against a fixture with a manual clock and a server that answers on request. A
 * race begins with Join, which sends a nearby-rank request, and is running only once the reply has
 * been answered. From then on Advance moves the robots along their timetable and Finish moves the
 * player by a win or a loss. When a racer reaches the goal the race awaits settlement, and
 * ReceiveBoatRaceRankReward pays and resets it. Tests that need exact numbers call SetRace first,
 * because joining already schedules the robots' first steps.
 */
using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Server;

namespace Game.Tests.Events;

/// <summary>The boat race on a manual clock: joining from nearby rows, robots on their timetable, the player's wins and losses, ranking, settlement once, and a new period.</summary>
public sealed class BoatRaceTests : IDisposable
{
    private readonly EventsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Asks the manager on each use instead of keeping the object, so it follows whatever data the
    /// manager holds at that moment.
    /// </summary>
    private static BoatRaceData Data => BoatRaceManager.Data;

    /// <summary>
    /// Sends the request and answers it in one go. The returned list holds each state reported to
    /// the callback, so a caller can check both the result and that it came once. It needs a race
    /// that can be joined, as a refused Join fails here.
    /// </summary>
    private List<ActivityState> Join(int others = 6, bool withMe = true)
    {
        var results = new List<ActivityState>();
        Assert.True(BoatRaceManager.Join(results.Add));
        _fx.Answer(NetMessages.NearbyRank, _fx.Nearby(others, withMe));
        return results;
    }

    /// <summary>
    /// Overwrites all levels and robot kinds in the loaded table. The goal is the number of stars
    /// to reach, lo and hi bound the wait in seconds between steps, and each gain gets weight 1, so
    /// all are equally likely.
    /// </summary>
    private static void SetRace(int goal, int lo, int hi, params int[] gains)
    {
        var table = ActivitiesTable.Instance!;
        foreach (var level in table.BoatRaceMain)
        {
            level.LevelNum = goal;
            level.ProgressTime = new List<int> { lo, hi };
        }
        foreach (var kind in table.BoatRace.Values)
        {
            kind.ProgressNum = gains.ToList();
            kind.ProgressWeight = gains.Select(_ => 1).ToList();
        }
    }

    [Fact]
    public void Joining_dresses_one_robot_per_kind_from_the_nearby_rows_and_schedules_each_first_step()
    {
        Assert.Equal(ActivityState.NotJoined, BoatRaceManager.GetState());
        // The Running state below shows that the first call was accepted, so the false has to come
        // from the second.
        Assert.False(BoatRaceManager.Join(null) && BoatRaceManager.Join(null)); // a second join while one waits is refused
        _fx.Answer(NetMessages.NearbyRank, _fx.Nearby(6));

        Assert.Equal(ActivityState.Running, BoatRaceManager.GetState());
        Assert.Equal(_fx.Now, Data.AttendTime);
        var robots = Data.RankItemDict.Values.Where(r => r.IsRobot).ToList();
        Assert.Equal(new[] { "BR001", "BR002", "BR003", "BR004" }, robots.Select(r => r.RobotKind));
        Assert.Equal(new[] { "P1", "P2", "P3", "P4" }, robots.Select(r => r.Name)); // rows past the kinds are left out
        var first = ActivitiesTable.Instance!.BoatRaceMain[0].ProgressTime;
        // The upper bound is exclusive: the wait is at least first[0] and at most first[1] - 1
        // seconds.
        Assert.All(robots, r => Assert.InRange(r.NextProgressTime, _fx.Now + first[0], _fx.Now + first[1] - 1));
        Assert.Equal(5, Data.GetSortedRankList()); // equal stars: every robot ranks before the player
        Assert.False(BoatRaceManager.Join(null));
    }

    [Fact]
    public void A_race_table_without_the_player_is_asked_for_again_instead_of_joined_at_once()
    {
        // The rank service adds the player's row to a reply that lacks it.
        Assert.Equal(new[] { ActivityState.Running }, Join(withMe: false));
        Assert.Contains(_fx.Me, Data.RankItemDict.Keys);

        // A table that lost the player's row (an edited save, say) turns the race back into not joined…
        Data.RankItemDict.Remove(_fx.Me);
        // Rank 0 means that the player is not in the table; real ranks start at 1.
        Assert.Equal(0, Data.GetSortedRankList());
        Assert.Equal(ActivityState.NotJoined, BoatRaceManager.GetState());
        // …and joining asks the server again rather than "succeeding" into a race that never runs.
        Assert.Equal(new[] { ActivityState.Running }, Join());
        // Two requests in all, one for each Join: the second join did not reuse the old rows.
        Assert.Equal(2, _fx.Net.Socket.SentNamed(NetMessages.NearbyRank).Count);
        Assert.Equal(ActivityState.Running, BoatRaceManager.GetState());
        Assert.Contains(_fx.Me, Data.RankItemDict.Keys);
    }

    [Fact]
    public void A_failed_request_reports_failure_and_leaves_the_race_unjoined()
    {
        var results = new List<ActivityState>();
        Assert.True(BoatRaceManager.Join(results.Add));
        // A failure must also clear IsJoining, otherwise the waiting request would refuse every
        // later attempt.
        _fx.Answer(NetMessages.NearbyRank, null, status: 500);
        Assert.Equal(new[] { ActivityState.Failed }, results);
        Assert.False(BoatRaceManager.IsJoining);
        Assert.Equal(ActivityState.NotJoined, BoatRaceManager.GetState());
    }

    [Fact]
    public void A_zero_wait_with_gains_of_nothing_does_not_hang_the_tick()
    {
        // Wait 0 and gain 0: a catch-up loop that only added the wait would never get past the
        // present, nor would a robot ever reach the goal to end it.
        SetRace(10, 0, 0, 0);
        Join();
        _fx.Advance(3600);
        Assert.All(Data.RankItemDict.Values.Where(r => r.IsRobot), r =>
        {
            Assert.Equal(0, r.Star);
            Assert.True(r.NextProgressTime > _fx.Now);
        });
        Assert.Equal(ActivityState.Running, BoatRaceManager.GetState());
    }

    [Fact]
    public void Equal_bounds_wait_exactly_and_a_long_absence_is_made_up_until_the_first_robot_finishes()
    {
        SetRace(10, 60, 60, 1);
        Join();
        Assert.All(Data.RankItemDict.Values.Where(r => r.IsRobot), r => Assert.Equal(_fx.Now + 60, r.NextProgressTime));
        // One second short of the wait of 60, so no robot may have moved.
        _fx.Advance(59);
        Assert.All(Data.RankItemDict.Values, r => Assert.Equal(0, r.Star));

        // Enough time for over 1600 steps per robot, though ten are enough to win.
        _fx.Advance(100_000);
        Assert.Equal(ActivityState.AwaitingSettlement, BoatRaceManager.GetState());
        var stars = Data.GetSortedRanks().Select(r => r.Star).ToList();
        // Robots catch up in rounds: after nine rounds all have 9, and in the tenth the first to
        // reach 10 ends the race before the others step.
        Assert.Equal(new[] { 10, 9, 9, 9, 0 }, stars); // the passes stop the moment one robot is home

        var gold = PlayerData.Data.Gold;
        var calls = new List<(int, RewardPackage?)>();
        // The player came last, so settling succeeds with code 0 but without a package. The level
        // stays at 0 and the race can be joined again.
        Assert.True(BoatRaceManager.ReceiveBoatRaceRankReward((c, b) => calls.Add((c, b))));
        Assert.Equal(new[] { (0, (RewardPackage?)null) }, calls);
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal((0, ActivityState.NotJoined), (Data.Level, BoatRaceManager.GetState()));
    }

    [Fact]
    public void The_timed_refresh_steps_the_robots_and_ranks_the_racers_without_allocating()
    {
        // A goal of 1000 keeps the race running through all the measured steps of one star each.
        SetRace(1000, 60, 60, 1);
        Join();
        _fx.Advance(60);
        var stars = Data.GetSortedRanks().Sum(r => r.Star);
        // Every window is one robot step of every robot, and a new ranking: it runs during play, once a second at most.
        Assert.Equal(0, Allocations.Fewest(5, () => _fx.Advance(60)));
        Assert.True(Data.GetSortedRanks().Sum(r => r.Star) > stars, "the robots did not move");
        Assert.Equal(Data.GetSortedRanks().Select(r => r.Star).OrderByDescending(n => n), Data.GetSortedRanks().Select(r => r.Star));
    }

    [Fact]
    public void Wins_and_losses_move_the_player_and_a_finish_in_the_same_second_as_a_robot_is_the_players()
    {
        SetRace(3, 60, 60, 1);
        Join();
        _fx.Finish(win: false);
        Assert.Equal(0, Data.MyStar); // never below 0
        _fx.Finish(win: true);
        _fx.Finish(win: true);
        Assert.Equal(2, Data.MyStar);
        _fx.Advance(60); // every robot steps to 1, then to 2
        _fx.Advance(60);
        Assert.All(Data.RankItemDict.Values, r => Assert.Equal(2, r.Star));
        // On equal stars the robots rank ahead, which puts the player fifth of five.
        Assert.Equal(5, Data.GetSortedRankList());

        _fx.Clock.Advance(59);
        // The third win reaches the goal at second 59, and the robots' third step at second 60
        // comes too late to take first place.
        _fx.Finish(win: true); // the robots are due one second later: the player is home first
        _fx.Advance(1);
        Assert.Equal(ActivityState.AwaitingSettlement, BoatRaceManager.GetState());
        Assert.Equal(1, Data.GetSortedRankList());

        var gold = PlayerData.Data.Gold;
        RewardPackage? paid = null;
        Assert.True(BoatRaceManager.ReceiveBoatRaceRankReward((_, b) => paid = b));
        Assert.Equal(gold + 100, PlayerData.Data.Gold);
        Assert.Equal("boat_race_level_0", paid!.Reason);
        Assert.Equal(1, Data.Level);
        // The first call has already settled the race, so this one returns false with its own code
        // and the gold stays as it was.
        Assert.False(BoatRaceManager.ReceiveBoatRaceRankReward((c, _) => Assert.Equal(BoatRaceManager.NotAwaitingSettlement, c)));
        Assert.Equal(gold + 100, PlayerData.Data.Gold);
    }

    [Fact]
    public void The_last_race_level_repeats_after_a_win()
    {
        // One win reaches the goal, and the wait of 600 seconds keeps the robots still meanwhile.
        SetRace(1, 600, 600, 1);
        var last = ActivitiesTable.Instance!.BoatRaceMain.Count - 1;
        Data.Level = last;
        Join();
        _fx.Finish(win: true);
        _fx.Advance(1);
        Assert.True(BoatRaceManager.ReceiveBoatRaceRankReward(null));
        Assert.Equal(last, Data.Level);
    }

    [Fact]
    public void A_race_still_running_at_the_end_closes_pays_nothing_and_the_next_period_starts_over()
    {
        Join();
        _fx.Finish(win: true);
        Data.Level = 2;
        // Moves exactly to EndTime, which already counts as closed: the end of the window is
        // exclusive.
        _fx.Advance(Data.EndTime - _fx.Now);
        Assert.Equal(ActivityState.Closed, BoatRaceManager.GetState());
        var gold = PlayerData.Data.Gold;
        Assert.False(BoatRaceManager.ReceiveBoatRaceRankReward(null));
        Assert.Equal(gold, PlayerData.Data.Gold);

        var run = Data.RunIndex;
        // The new period has to clear the level, the stars and the racers, which is why the level
        // was raised to 2 above.
        _fx.Advance(86400); // the gap, then the next window
        Assert.Equal(run + 1, Data.RunIndex);
        Assert.Equal((0, 0, ActivityState.NotJoined), (Data.Level, Data.MyStar, BoatRaceManager.GetState()));
        Assert.Empty(Data.RankItemDict);
    }

    [Fact]
    public void Below_its_unlock_level_the_race_stays_closed()
    {
        // Being below the level has to block both the state and the join itself, without a request
        // being answered.
        Game.Play.LevelProgress.Data.CurrentLevelName = "L002";
        Assert.Equal(ActivityState.Closed, BoatRaceManager.GetState());
        Assert.False(BoatRaceManager.Join(null));
    }

    [Fact]
    public void The_race_survives_a_save_and_reload()
    {
        Join();
        _fx.Finish(win: true);
        Assert.True(SaveManager.Save());
        SaveManager.Instance!.Load();
        Assert.Equal(1, BoatRaceManager.Data.MyStar);
        // Four robots and the player: the whole table comes back from the save, not only the
        // player's own star.
        Assert.Equal(5, BoatRaceManager.Data.RankItemDict.Count);
        Assert.Equal(ActivityState.Running, BoatRaceManager.GetState());
    }
}
