using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;

namespace Game.Events;

/// <summary>The daily gift calendar: one day claimed per local calendar day, in order; after a group's last day its next group begins.</summary>
public static class DailyGift
{
    /// <summary>Seconds that must pass after the midnight of the last claim.</summary>
    public const long DaySeconds = 86400;

    /// <summary>The daily-gift record of the current save.</summary>
    public static DailyGiftSaveRecord Data => SaveManager.Data.DailyGift;

    /// <summary>The current group (the first group, SortID 1, when none is set), or null without a table.</summary>
    public static DailyGiftRecord? GetGroup()
    {
        var groups = ActivitiesTable.Instance?.DailyGift;
        if (groups is null || groups.Count == 0) return null;
        if (string.IsNullOrEmpty(Data.Group) || !groups.ContainsKey(Data.Group)) Data.Group = FirstGroupKey(groups);
        return groups.GetValueOrDefault(Data.Group);
    }

    /// <summary>The Rewards ids of the current group, one per day.</summary>
    public static IReadOnlyList<string> GetDayRewards() => GetGroup()?.Rewards ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Whether more than a day has passed since the midnight of the last claim (always true before any).</summary>
    public static bool CanClaimToday() => ServerTime.NowSeconds - Data.LastClaim > DaySeconds;

    /// <summary>Claimed up to the last claimed day; the next day claimable once a day has passed; later days locked.</summary>
    public static DayState GetDayState(int day)
    {
        var last = Data.LastDay;
        if (last >= day) return DayState.Claimed;
        if (day - last > 1) return DayState.Locked;
        return CanClaimToday() ? DayState.Claimable : DayState.Locked;
    }

    /// <summary>The day's bundle, freshly built, with reason "daily_gift_{group}_{day}".</summary>
    public static RewardPackage BuildDayReward(int day)
    {
        var rewards = GetDayRewards();
        var id = day >= 0 && day < rewards.Count ? rewards[day] : "";
        return RewardPackage.CreateFromConfig(new RewardSpec(id), string.Format(CultureInfo.InvariantCulture, "daily_gift_{0}_{1}", Data.Group, day));
    }

    /// <summary>Claims a claimable day: grants its bundle (shown counters moved at once unless the caller flies it), records today, moves to the next group after the last day.</summary>
    public static bool Claim(int day, Action<RewardPackage>? onClaimed, bool updateView = true)
    {
        if (GetDayState(day) != DayState.Claimable) return false;
        var count = GetDayRewards().Count;
        var group = Data.Group;
        var bundle = BuildDayReward(day);
        RewardPackage.Grant(bundle, updateView);
        var local = ServerTime.LocalNow;
        Data.LastClaim = new DateTimeOffset(local.Date, local.Offset).ToUnixTimeSeconds();
        Data.LastDay = day;
        Log.Info("activity daily_gift settlement {0} group:{1}|day:{2}",
            ServerTime.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), group, day);
        if (day + 1 >= count)
        {
            var next = GetGroup()?.Next ?? "";
            Data.Group = next;
            Data.LastDay = -1;
        }
        onClaimed?.Invoke(bundle);
        return true;
    }

    /// <summary>Whether a day can be claimed now.</summary>
    public static bool HasClaimable()
    {
        var count = GetDayRewards().Count;
        for (var d = 0; d < count; d++)
        {
            if (GetDayState(d) == DayState.Claimable) return true;
        }
        return false;
    }

    private static string FirstGroupKey(Dictionary<string, DailyGiftRecord> groups)
    {
        foreach (var (key, g) in groups)
        {
            if (g.SortID == 1) return key;
        }
        foreach (var key in groups.Keys) return key;
        return "";
    }
}
