using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Social;

namespace Game.Events;

/// <summary>
/// The boat race: the player races robots dressed as nearby players over the race level's stars. A won main level moves
/// the player one star on, any other result one back; robots step on by themselves on a random timetable; the first to the
/// goal ends the race, and only first place earns the level's reward and moves on to the next race level.
/// </summary>
public static class BoatRaceManager
{
    /// <summary>Error code of a settlement asked for outside the settlement state.</summary>
    public const int NotAwaitingSettlement = 20001;

    /// <summary>The race's data.</summary>
    public static BoatRaceData Data => ActivityManager.Data.Get<BoatRaceData>(nameof(ActivityType.BoatRace));

    /// <summary>The draws of the robots; tests set a seeded one.</summary>
    public static Random Random { get => State.Random; set => State.Random = value; }

    /// <summary>Whether a join waits for the server.</summary>
    public static bool IsJoining => State.Joining;

    private static BoatRaceState State => WorldState<BoatRaceState>.Current;

    /// <summary>Closed, waiting for settlement, not joined or running.</summary>
    public static ActivityState GetState()
    {
        var data = Data;
        if (data.IsClosed()) return ActivityState.Closed;
        if (data.IsNeedSettelement) return ActivityState.AwaitingSettlement;
        if (data.AttendTime <= 0) return ActivityState.NotJoined;
        return ActivityState.Running;
    }

    /// <summary>The race level's record (the last one repeats); null without race levels.</summary>
    public static BoatRaceMainRecord? GetLevelConfig()
    {
        var levels = ActivitiesTable.Instance?.BoatRaceMain;
        if (levels is null || levels.Count == 0) return null;
        return levels[Math.Clamp(Data.Level, 0, levels.Count - 1)];
    }

    /// <summary>Stars the current race needs (at least 1).</summary>
    public static int GoalStars() => Math.Max(1, GetLevelConfig()?.LevelNum ?? 1);

    /// <summary>
    /// Joins the race: robots dressed from the rows around the player, one per robot kind. False, with no callback, when not
    /// in the not-joined state or while a join waits. The callback gets Running or Failed.
    /// </summary>
    public static bool Join(Action<ActivityState>? callback)
    {
        if (GetState() != ActivityState.NotJoined || State.Joining) return false;
        State.Joining = true;
        var data = Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex, string.Empty);
        var me = NetPlayer.Instance.ServerId;
        // A race already set up for this player is joined at once; one without the player's row is asked for again.
        if (me.Length > 0 && data.RankItemDict.ContainsKey(me))
        {
            data.AttendTime = ServerTime.NowSeconds;
            Finish(callback, true);
            return true;
        }
        var slots = RobotSlots();
        RankManager.RequestNearbyRank(Math.Max(1, slots.Count), list => OnNearby(list, slots, callback), _ => Finish(callback, false));
        return true;
    }

    /// <summary>Moves every robot that is due, step by step, until none is due or a racer reaches the goal; settles first when the player already has.</summary>
    public static void UpdateRobots()
    {
        if (GetState() != ActivityState.Running) return;
        var data = Data;
        var goal = GoalStars();
        if (data.MyStar >= goal)
        {
            data.IsNeedSettelement = true;
            return;
        }
        var moved = false;
        var again = true;
        while (again)
        {
            again = false;
            foreach (var item in data.RankItemDict.Values)
            {
                if (!item.IsRobot) continue;
                var (star, next) = (item.Star, item.NextProgressTime);
                again |= AdvanceRobot(item);
                moved |= item.Star != star || item.NextProgressTime != next;
                if (item.Star >= goal)
                {
                    data.IsNeedSettelement = true;
                    again = false;
                    break;
                }
            }
        }
        if (moved) data.GetSortedRankList();
    }

    /// <summary>Schedules a robot's first step, or makes its step when due; true when another step is already due.</summary>
    public static bool AdvanceRobot(BoatRaceRankItem robot)
    {
        var cfg = GetLevelConfig();
        var kinds = ActivitiesTable.Instance?.BoatRace;
        if (cfg is null || kinds is null || !kinds.TryGetValue(robot.RobotKind, out var kind)) return false;
        var now = ServerTime.NowSeconds;
        if (robot.NextProgressTime <= 0) robot.NextProgressTime = now + Wait(cfg);
        if (now >= robot.NextProgressTime)
        {
            robot.NextProgressTime += Wait(cfg);
            var gain = ActivityHelpers.PickWeighted(kind.ProgressNum, kind.ProgressWeight, Random);
            robot.Star = Math.Clamp(robot.Star + gain, 0, Math.Max(1, cfg.LevelNum));
        }
        return now >= robot.NextProgressTime;
    }

    /// <summary>A main level's result while racing: a win one star on, anything else one back.</summary>
    public static bool OnLevelResult(ActivityLevelResult result)
    {
        if (!result.IsMainLevel || GetState() != ActivityState.Running) return false;
        var data = Data;
        data.MyStar = Math.Clamp(data.MyStar + (result.IsWin ? 1 : -1), 0, GoalStars());
        data.GetSortedRankList();
        return true;
    }

    /// <summary>
    /// Settles a finished race: first place gets the level's reward (granted without view update) and moves on to the next
    /// race level (the last repeats); other places get nothing. The race is reset either way. Outside the settlement state
    /// the callback gets <see cref="NotAwaitingSettlement"/>.
    /// </summary>
    public static bool ReceiveBoatRaceRankReward(Action<int, RewardPackage?>? callback)
    {
        var state = GetState();
        if (state != ActivityState.AwaitingSettlement)
        {
            Log.Error("ReceiveBoatRaceRankReward: 没到领奖状态 {0}", state);
            callback?.Invoke(NotAwaitingSettlement, null);
            return false;
        }
        var data = Data;
        var rank = data.GetSortedRankList();
        var stars = data.MyStar;
        RewardPackage? bundle = null;
        if (rank == 1)
        {
            bundle = CreateLevelReward();
            RewardPackage.Grant(bundle, false);
            data.Reset();
            var count = ActivitiesTable.Instance?.BoatRaceMain.Count ?? 0;
            if (data.Level < count - 1) data.Level++;
        }
        else
        {
            Log.Info("ReceiveBoatRaceRankReward: 只有第一可以领奖 {0}", rank);
            data.Reset();
        }
        callback?.Invoke(0, bundle);
        ActivityTracking.Track(data.Name, ActivityTracking.Settlement, data.RunIndex,
            string.Format(CultureInfo.InvariantCulture, "rank:{0}|star:{1}", rank, stars));
        return true;
    }

    /// <summary>The current race level's reward, not granted.</summary>
    public static RewardPackage CreateLevelReward() =>
        RewardPackage.CreateFromConfig(new RewardSpec(GetLevelConfig()?.LevelReward ?? string.Empty),
            string.Format(CultureInfo.InvariantCulture, "boat_race_level_{0}", Data.Level));

    private static void OnNearby(RankList list, List<(string Kind, int SortId)> slots, Action<ActivityState>? callback)
    {
        var me = NetPlayer.Instance.ServerId;
        if (me.Length == 0 || !list.Rows.Exists(r => r.Id == me))
        {
            // Stored without the player's own row, the race would look joined to every later try yet never run.
            Finish(callback, false);
            return;
        }
        var data = Data;
        var racers = new Dictionary<string, BoatRaceRankItem>();
        var next = 0;
        foreach (var row in list.Rows)
        {
            if (racers.ContainsKey(row.Id)) continue;
            if (row.Id == me)
            {
                racers[row.Id] = BoatRaceRankItem.From(row);
                data.AttendTime = ServerTime.NowSeconds;
                continue;
            }
            if (next >= slots.Count) continue;
            var robot = BoatRaceRankItem.From(row);
            robot.RobotKind = slots[next++].Kind;
            racers[row.Id] = robot;
        }
        data.RankItemDict = racers;
        data.MyStar = 0;
        foreach (var robot in racers.Values)
        {
            if (robot.IsRobot) AdvanceRobot(robot);
        }
        data.GetSortedRankList();
        Finish(callback, true);
    }

    private static List<(string Kind, int SortId)> RobotSlots()
    {
        var slots = new List<(string Kind, int SortId)>();
        if (ActivitiesTable.Instance is { } table)
        {
            foreach (var (key, kind) in table.BoatRace) slots.Add((key, kind.SortID));
        }
        slots.Sort(static (a, b) => a.SortId.CompareTo(b.SortId));
        return slots;
    }

    // A whole number of seconds in [lo, hi); equal bounds give lo. Never below one second, so a catch-up always ends.
    private static long Wait(BoatRaceMainRecord cfg)
    {
        var lo = cfg.ProgressTime.Count > 0 ? cfg.ProgressTime[0] : 1;
        var hi = cfg.ProgressTime.Count > 1 ? cfg.ProgressTime[1] : lo;
        var wait = hi > lo ? Random.NextInt64(lo, hi) : lo;
        return Math.Max(1, wait);
    }

    private static void Finish(Action<ActivityState>? callback, bool ok)
    {
        State.Joining = false;
        callback?.Invoke(ok ? ActivityState.Running : ActivityState.Failed);
    }

    private sealed class BoatRaceState
    {
        public bool Joining;
        public Random Random = Random.Shared;
    }
}
