using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>The daily challenge's days and chests: states from the server's clock (the device's until it is known), the win booked, chests claimed; saved in the save file.</summary>
public static class DailyChallengeProgress
{
    /// <summary>Reason of the first-clear reward.</summary>
    public const string WinReason = "daily_challenge_win";

    /// <summary>Chests shown on the calendar.</summary>
    public const int ChestCount = 4;

    /// <summary>The key of a date, "yyyy-MM-dd".</summary>
    public static string DateKey(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The key of a month, "yyyy-MM".</summary>
    public static string MonthKey(int year, int month) => new DateTime(year, month, 1).ToString("yyyy-MM", CultureInfo.InvariantCulture);

    /// <summary>
    /// The local time now by the server's clock once a server time has arrived (a device clock set forward opens no
    /// future day), by the device clock until then.
    /// </summary>
    public static DateTime Now
    {
        get
        {
            if (!ServerTime.IsKnown) return TimeUtil.Clock.GetLocalNow().DateTime;
            var utc = DateTimeOffset.FromUnixTimeSeconds(ServerTime.NowSeconds);
            return TimeZoneInfo.ConvertTime(utc, TimeUtil.Clock.LocalTimeZone).DateTime;
        }
    }

    /// <summary>Counts the writes of the record, so a view reads it again only after it changed.</summary>
    public static int Version { get; private set; }

    /// <summary>The saved record (an unreadable one starts empty).</summary>
    public static DailyChallengeData Load()
    {
        try
        {
            return SaveManager.Data.DailyChallenge?.Deserialize<DailyChallengeData>() ?? new DailyChallengeData();
        }
        catch (JsonException e)
        {
            Log.Warning("daily challenge record unreadable, starting empty: {0}", e.Message);
            return new DailyChallengeData();
        }
    }

    /// <summary>Stores the record in the save and writes it.</summary>
    public static void Store(DailyChallengeData data)
    {
        Version++;
        SaveManager.Data.DailyChallenge = JsonSerializer.SerializeToNode(data)?.AsObject() ?? new JsonObject();
        SaveManager.Save();
    }

    /// <summary>The month record of a day key, made when missing.</summary>
    public static DailyChallengeMonth GetOrCreateMonth(DailyChallengeData data, string monthKey)
    {
        if (!data.Months.TryGetValue(monthKey, out var m)) data.Months[monthKey] = m = new DailyChallengeMonth();
        return m;
    }

    /// <summary>The day record of a day key, made when missing.</summary>
    public static DailyChallengeDay GetOrCreateDay(DailyChallengeData data, DateTime day)
    {
        var month = GetOrCreateMonth(data, MonthKey(day.Year, day.Month));
        var key = DateKey(day);
        if (!month.Days.TryGetValue(key, out var d)) month.Days[key] = d = new DailyChallengeDay();
        return d;
    }

    /// <summary>
    /// A day's state at a time: won is Done; before today (or marked missed) is Missed; from tomorrow on is Future;
    /// today is Open.
    /// </summary>
    public static DailyChallengeDayState GetDayState(DailyChallengeData data, DateTime day, DateTime now)
    {
        var rec = data.Months.GetValueOrDefault(MonthKey(day.Year, day.Month))?.Days.GetValueOrDefault(DateKey(day));
        if (rec is { Completed: true }) return DailyChallengeDayState.Done;
        if (day.Date >= now.Date.AddDays(1)) return DailyChallengeDayState.Future;
        if (rec is { Missed: true } || day.Date < now.Date) return DailyChallengeDayState.Missed;
        return DailyChallengeDayState.Open;
    }

    /// <summary>Marks every passed day of a month that was not won as missed; true when one was newly marked.</summary>
    public static bool MarkMissed(DailyChallengeData data, int year, int month, DateTime now)
    {
        var changed = false;
        for (var d = 1; d <= DateTime.DaysInMonth(year, month); d++)
        {
            var day = new DateTime(year, month, d);
            if (day >= now.Date) break;
            var rec = GetOrCreateDay(data, day);
            if (rec.Completed || rec.Missed) continue;
            rec.Missed = true;
            changed = true;
        }
        return changed;
    }

    /// <summary>Days won in a month.</summary>
    public static int CountCompleted(DailyChallengeData data, int year, int month) =>
        data.Months.GetValueOrDefault(MonthKey(year, month))?.Days.Values.Count(d => d.Completed) ?? 0;

    /// <summary>The chest rows shown (at most four).</summary>
    public static IReadOnlyList<ChestRecord> Chests => DailyChallengeTable.Instance?.Chest.Take(ChestCount).ToList() ?? new List<ChestRecord>();

    private static string ChestKey(int index, ChestRecord chest) => index.ToString(CultureInfo.InvariantCulture) + ":" + chest.Reward;

    /// <summary>Whether a month's wins reach a chest.</summary>
    public static bool IsChestReached(DailyChallengeData data, int year, int month, ChestRecord chest) =>
        CountCompleted(data, year, month) >= chest.All;

    /// <summary>A chest's state in a month.</summary>
    public static DailyChallengeChestState GetChestState(DailyChallengeData data, int year, int month, int index)
    {
        if (index < 0 || index >= Chests.Count) return DailyChallengeChestState.Locked;
        var chest = Chests[index];
        if (data.Months.GetValueOrDefault(MonthKey(year, month))?.ClaimedChests.GetValueOrDefault(ChestKey(index, chest)) == true)
            return DailyChallengeChestState.Claimed;
        return IsChestReached(data, year, month, chest) ? DailyChallengeChestState.Claimable : DailyChallengeChestState.Locked;
    }

    /// <summary>The reward bundle of a chest ("dc_{yyyy-MM}_{index}").</summary>
    public static RewardPackage CreateChestReward(int year, int month, int index) =>
        RewardPackage.CreateById(Chests[index].Reward, "dc_" + MonthKey(year, month) + "_" + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>Claims a claimable chest once: its reward is granted and the claim saved; false otherwise.</summary>
    public static bool ClaimChest(DailyChallengeData data, int year, int month, int index)
    {
        if (GetChestState(data, year, month, index) != DailyChallengeChestState.Claimable) return false;
        GetOrCreateMonth(data, MonthKey(year, month)).ClaimedChests[ChestKey(index, Chests[index])] = true;
        var reward = CreateChestReward(year, month, index);
        RewardPackage.Grant(reward);
        Store(data);
        LastChestReward = reward;
        return true;
    }

    /// <summary>The reward of the last chest claimed, for the window that shows it.</summary>
    public static RewardPackage? LastChestReward { get; private set; }

    /// <summary>A missed day was unlocked to be played late: its missed mark goes.</summary>
    public static void ClearMissed(DateTime day)
    {
        var data = Load();
        GetOrCreateDay(data, day).Missed = false;
        Store(data);
    }

    /// <summary>The progress bar value of a count of wins (the row of the count, 1 to 31).</summary>
    public static float ProgressOf(int completed)
    {
        var n = Math.Clamp(completed, 1, 31).ToString(CultureInfo.InvariantCulture);
        return DailyChallengeTable.Instance?.DaliyLevel.GetValueOrDefault(n)?.Progress ?? 0;
    }

    /// <summary>
    /// A day was won: the first win of the day grants the level's reward and marks the day completed; a later win
    /// of the same day grants nothing. A level played without a day books nothing.
    /// </summary>
    public static bool OnLevelWon(string dayKey, Level318Record? record) => OnLevelWon(dayKey, record, out _);

    /// <summary>As <see cref="OnLevelWon(string, Level318Record?)"/>, with the reward granted (null when none was).</summary>
    public static bool OnLevelWon(string dayKey, Level318Record? record, out RewardPackage? reward)
    {
        reward = null;
        if (!DateTime.TryParseExact(dayKey, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return false;
        var data = Load();
        var rec = GetOrCreateDay(data, day);
        if (rec.Completed) return false;
        rec.Completed = true;
        rec.Missed = false;
        if (record is { Rewards.Length: > 0 })
        {
            reward = RewardPackage.CreateById(record.Rewards, WinReason);
            RewardPackage.Grant(reward);
        }
        Store(data);
        return true;
    }

    /// <summary>Opens the calendar on the current month.</summary>
    public static void OpenCalendar() => ViewStack.Instance.Open<Game.Events.DailyChallenge.DailyChallengeCalendarWindow>();

    /// <summary>Starts a day's level; a missed day first needs the rewarded advert ("unlock_daily_level").</summary>
    public static bool PlayDay(DateTime day)
    {
        var state = GetDayState(Load(), day, Now);
        if (state is DailyChallengeDayState.Future or DailyChallengeDayState.Done) return false;
        if (state == DailyChallengeDayState.Open) return StartDay(day);
        RewardedAds.Instance.Show("unlock_daily_level", ok =>
        {
            if (!ok) return;
            ClearMissed(day);
            StartDay(day);
        });
        return true;
    }

    private static bool StartDay(DateTime day)
    {
        ViewStack.Instance.Close<Game.Events.DailyChallenge.DailyChallengeCalendarWindow>();
        return GameManager.Instance.StartLevel(GameType.DailyChallenge, LaunchSource.DailyChallenge, DateKey(day));
    }
}
