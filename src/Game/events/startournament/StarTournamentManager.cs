using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Social;

namespace Game.Events;

/// <summary>
/// The star tournament: the player races a group of nearby players' rows in stars won from levels. The opponents' stars
/// are simulated on the device by robot records (a head start, a steady gain over time and a nudge after each of the
/// player's wins); when the tournament ends, the player's place decides the reward.
/// </summary>
public static class StarTournamentManager
{
    /// <summary>Item id of stars in reward bundles.</summary>
    public const string StarItem = "I0204";

    /// <summary>The tournament's data.</summary>
    public static StarTournamentData Data => ActivityManager.Data.Get<StarTournamentData>(nameof(ActivityType.StarTournament));

    private static StarTournamentState State => WorldState<StarTournamentState>.Current;

    /// <summary>Whether a join waits for the server.</summary>
    public static bool IsJoining => State.Joining;

    /// <summary>Closed; waiting for settlement after the end; not joined before the first star; else running.</summary>
    public static ActivityState GetState()
    {
        var data = Data;
        if (data.IsClosed()) return ActivityState.Closed;
        if (data.EndTime > 0 && data.EndTime <= ServerTime.NowSeconds) return ActivityState.AwaitingSettlement;
        if (data.MyStar <= 0) return ActivityState.NotJoined;
        return ActivityState.Running;
    }

    /// <summary>Hands the state and the data to the callback; while running, joins first (without a group) or brings the robots up to date.</summary>
    public static void Query(Action<ActivityState, StarTournamentData>? callback)
    {
        var data = Data;
        var state = GetState();
        if (state != ActivityState.Running)
        {
            callback?.Invoke(state, data);
            return;
        }
        if (data.RankItemDict.Count > 0)
        {
            RefreshRobots();
            callback?.Invoke(ActivityState.Running, data);
            return;
        }
        if (State.Joining)
        {
            callback?.Invoke(ActivityState.Failed, data);
            return;
        }
        State.Joining = true;
        ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex, string.Empty);
        Join(ok =>
        {
            State.Joining = false;
            if (ok) NudgeRobots();
            callback?.Invoke(ok ? ActivityState.Running : ActivityState.Failed, Data);
        });
    }

    /// <summary>A won main level with stars, while open: the stars count, and the group joins or reacts.</summary>
    public static bool OnLevelResult(ActivityLevelResult result)
    {
        var data = Data;
        if (!result.IsMainLevel || !result.IsWin || result.Stars <= 0 || !data.IsOpen()) return false;
        if (data.MyStar <= 0) data.MyFirstAddStarTime = ServerTime.NowSeconds;
        data.MyStar += result.Stars;
        if (data.RankItemDict.Count > 0) NudgeRobots();
        else Query(null);
        return true;
    }

    /// <summary>
    /// Asks for nearby rows and builds the group: the player's row, then opponents handed to the robot records in their
    /// order, each with its head start. A failed request (or a reply without the player) leaves the data as they were.
    /// </summary>
    public static void Join(Action<bool> done)
    {
        var data = Data;
        var joinTime = Math.Max(data.StartTime, data.MyFirstAddStarTime - 3600);
        var quotas = new List<(string Id, int SortId, int Left)>();
        if (ActivitiesTable.Instance is { } table)
        {
            foreach (var (id, robot) in table.StarTournament)
            {
                if (robot.Number > 0) quotas.Add((id, robot.SortID, robot.Number));
            }
        }
        quotas.Sort(static (a, b) => a.SortId.CompareTo(b.SortId));
        var wanted = 0;
        foreach (var q in quotas) wanted += q.Left;
        RankManager.RequestNearbyRank(Math.Max(1, wanted), list =>
        {
            var me = NetPlayer.Instance.ServerId;
            if (me.Length == 0 || !list.Rows.Exists(r => r.Id == me))
            {
                done(false);
                return;
            }
            var group = new Dictionary<string, StarTournamentRankItem>();
            foreach (var row in list.Rows)
            {
                if (group.ContainsKey(row.Id)) continue;
                if (row.Id == me)
                {
                    var mine = StarTournamentRankItem.From(row);
                    mine.LastRefreshTime = joinTime;
                    mine.JoinOrder = group.Count;
                    group[row.Id] = mine;
                    continue;
                }
                if (quotas.Count == 0) continue;
                var quota = quotas[0];
                var item = StarTournamentRankItem.From(row);
                item.RobotId = quota.Id;
                item.LastRefreshTime = joinTime;
                item.JoinOrder = group.Count;
                item.Star = HeadStart(quota.Id, joinTime - data.StartTime);
                group[row.Id] = item;
                if (quota.Left <= 1) quotas.RemoveAt(0);
                else quotas[0] = quota with { Left = quota.Left - 1 };
            }
            data.RankItemDict = group;
            done(true);
        }, _ => done(false));
    }

    /// <summary>The robots' timed gains up to now: the stars of their gain package for every whole interval since their last count.</summary>
    public static void RefreshRobots()
    {
        var now = ServerTime.NowSeconds;
        foreach (var item in Data.RankItemDict.Values)
        {
            if (Robot(item) is not { Time: > 0 } robot || now < item.LastRefreshTime + robot.Time) continue;
            var steps = (now - item.LastRefreshTime) / robot.Time;
            item.LastRefreshTime += steps * robot.Time;
            item.Star = ClampStars(item.Star + steps * PackageStars(robot.Rewards, "star_tournament_refersh_player"));
        }
    }

    /// <summary>After a win with stars: robots behind the player gain their few-stars package, the others their many-stars package.</summary>
    public static void NudgeRobots()
    {
        var data = Data;
        foreach (var item in data.RankItemDict.Values)
        {
            if (Robot(item) is not { } robot) continue;
            var package = item.Star < data.MyStar ? robot.SettlementFew : robot.SettlementMany;
            item.Star = ClampStars(item.Star + (long)PackageStars(package, "star_tournament_settlement_player"));
        }
    }

    /// <summary>
    /// Grants the reward of the player's place once the tournament is over, and empties the group (which closes it). A place
    /// that no reward range holds ends the tournament too, with nothing granted (the callback gets null).
    /// </summary>
    public static bool ClaimRankReward(Action<RewardPackage?>? callback)
    {
        if (GetState() != ActivityState.AwaitingSettlement)
        {
            Log.Error("ReceiveStarTournamentRankReward: not in settlement");
            return false;
        }
        var data = Data;
        var me = NetPlayer.Instance.ServerId;
        var rank = data.GetSortedRankList().Find(r => r.Id == me)?.Rank ?? 0;
        var found = FindRankReward(rank);
        ActivityTracking.Track(data.Name, ActivityTracking.Settlement, data.RunIndex,
            string.Format(CultureInfo.InvariantCulture, "rank:{0}|star:{1}", rank, data.MyStar));
        RewardPackage? bundle = null;
        if (found is { } reward)
        {
            bundle = GetRankReward(reward.Id);
            RewardPackage.Grant(bundle, true);
        }
        data.Reset();
        callback?.Invoke(bundle);
        return true;
    }

    /// <summary>The bundle of a reward record, with the reason "star_tournament_rank_" and its id.</summary>
    public static RewardPackage GetRankReward(string rewardId)
    {
        var record = ActivitiesTable.Instance?.StarTournamentReward.GetValueOrDefault(rewardId);
        return RewardPackage.CreateById(record?.RewardPackage ?? string.Empty, "star_tournament_rank_" + rewardId);
    }

    /// <summary>The first reward record, in table order, whose rank range holds the place; null when none does.</summary>
    public static (string Id, StarTournamentRewardRecord Record)? FindRankReward(int rank)
    {
        if (ActivitiesTable.Instance is not { } table || rank <= 0) return null;
        foreach (var (id, record) in table.StarTournamentReward)
        {
            if (record.Ranking.Count >= 2 && record.Ranking[0] <= rank && rank <= record.Ranking[1]) return (id, record);
        }
        return null;
    }

    /// <summary>The star amount of a reward package: its "I0204" total in a bundle that is built only to be read.</summary>
    public static int PackageStars(string package, string reason)
    {
        if (string.IsNullOrEmpty(package)) return 0;
        var sum = 0;
        foreach (var e in RewardPackage.CreateById(package, reason).Entries)
        {
            if (e.ItemId == StarItem) sum += e.Count;
        }
        return sum;
    }

    private static int HeadStart(string robotId, long sinceStart)
    {
        if (ActivitiesTable.Instance?.StarTournament.GetValueOrDefault(robotId) is not { } robot) return 0;
        var span = sinceStart - robot.InitTimes;
        if (span < 1 || robot.Time <= 0) return 0;
        return ClampStars(span / robot.Time * PackageStars(robot.InitPack, "star_tournament_init_player"));
    }

    private static StarTournamentRecord? Robot(StarTournamentRankItem item) =>
        item.RobotId is { Length: > 0 } id ? ActivitiesTable.Instance?.StarTournament.GetValueOrDefault(id) : null;

    private static int ClampStars(long stars) => (int)Math.Clamp(stars, 0, int.MaxValue);

    private sealed class StarTournamentState
    {
        public bool Joining;
    }
}
