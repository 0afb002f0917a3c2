using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Social;

namespace Game.Events;

/// <summary>
/// The team chest: keys won in levels ("I1002") add up, on the server, to the alliance's total; each gift of the chain opens
/// at a cumulative total, and every member who gave keys in the round may claim it once. The player's keys go to the server
/// as a signed record that sets (not adds) the player's count, so a resent record changes nothing.
/// </summary>
public static class TeamChestManager
{
    /// <summary>Item id of a key.</summary>
    public const string KeyItem = Game.Play.CollectedItems.Key;

    /// <summary>Level index from which players without an alliance are told about the chest.</summary>
    public const int JoinTipLevel = 20;

    /// <summary>Seconds between two join tips.</summary>
    public const int JoinTipInterval = 86401;

    /// <summary>The chest's data.</summary>
    public static TeamChestData Data => ActivityManager.Data.Get<TeamChestData>(nameof(ActivityType.TeamChest));

    /// <summary>Closed, or running (claims are allowed only then).</summary>
    public static ActivityState GetState() => Data.IsClosed() ? ActivityState.Closed : ActivityState.Running;

    /// <summary>A won main level while open: the keys count for the player's alliance, are reported, and the team's rows are fetched again.</summary>
    public static bool OnLevelResult(ActivityLevelResult result)
    {
        if (!result.IsMainLevel || !result.IsWin) return false;
        var keys = result.Collected(KeyItem);
        var data = Data;
        if (!data.IsOpen()) return false;
        var alliance = CheckAlliance();
        if (alliance.Length == 0) return true;
        if (keys > 0 && data.MyKey <= 0) ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex, string.Empty);
        if (result.CollectedItems is not null) data.MyKey += keys;
        ReportProgress(reply => Data.TotalKey = reply.Total, null);
        Sync(null);
        return true;
    }

    /// <summary>Sends the signed record of the player's keys; the reply callback gets the team's total, the error callback a code (−1 without a server id).</summary>
    public static void ReportProgress(Action<TeamChestProgressReply>? onReply, Action<int>? onError)
    {
        var data = Data;
        var record = new TeamChestProgressRecord
        {
            Seq = 1,
            Change = data.MyKey,
            RoundNum = data.RunIndex,
            Reason = "stage_end",
            Time = (int)ServerTime.NowSeconds,
        };
        record.Sign = RecordSigner.Sign(record, ServerLinkSettings.Instance.SigningKey);
        var payload = new TeamChestProgressRequest { Data = { record } };
        NetCtrl.Instance.Send<TeamChestProgressReply>(NetMessages.TeamChestProgressChange, payload, reply =>
        {
            if (NetPlayer.Instance.ServerId.Length == 0) onError?.Invoke(NetStatus.ConnectionFailed);
            else if (reply.IsOk && reply.D is { } d) onReply?.Invoke(d);
            else onError?.Invoke(reply.IsOk ? NetStatus.ConnectionFailed : reply.Status);
        });
    }

    /// <summary>The alliance check, then the rows and total; the callback gets Running on success and Failed otherwise (also without an alliance).</summary>
    public static void Sync(Action<ActivityState, TeamChestData>? callback)
    {
        if (CheckAlliance().Length == 0)
        {
            callback?.Invoke(ActivityState.Failed, Data);
            return;
        }
        RequestRankAndProgress(ok => callback?.Invoke(ok ? ActivityState.Running : ActivityState.Failed, Data));
    }

    /// <summary>Fetches the members' rows and the team total of the round; on failure the data stay as they were.</summary>
    public static void RequestRankAndProgress(Action<bool>? callback)
    {
        var round = Data.RunIndex;
        NetCtrl.Instance.Send<TeamChestRankReply>(NetMessages.TeamChestRank, new Dictionary<string, int> { ["round_num"] = round }, reply =>
        {
            var me = NetPlayer.Instance.ServerId;
            if (me.Length == 0 || !reply.IsOk || reply.D is not { } d)
            {
                callback?.Invoke(false);
                return;
            }
            var data = Data;
            Log.Info("钥匙总数量:" + d.Total.ToString(CultureInfo.InvariantCulture));
            if (!d.List.Exists(r => r.Id == me))
            {
                d.List.Add(new TeamChestRankItem { Id = me, Name = d.Mine?.Name ?? string.Empty, Rank = d.Mine?.Rank ?? 0, Progress = d.Mine?.Progress ?? 0, Alliance = data.MyAllianceID });
            }
            data.DicRankItem = new Dictionary<string, TeamChestRankItem>();
            data.TotalKey = d.Total;
            Log.Info("公会中成员数量:" + d.List.Count.ToString(CultureInfo.InvariantCulture));
            if (string.IsNullOrEmpty(data.NextGiftID)) data.NextGiftID = GetFirstGift()?.Id;
            foreach (var row in d.List) data.DicRankItem[row.Id] = row.Id == me ? row.Copy() : row;
            callback?.Invoke(true);
        });
    }

    /// <summary>Claims the next gift when it can be claimed; the chain moves on. False (nothing granted) when not running or not claimable.</summary>
    public static bool ClaimReward(Action<RewardPackage>? callback)
    {
        if (GetState() != ActivityState.Running)
        {
            Log.Error("ReceiveTeamChestReward: not Attending");
            return false;
        }
        if (!CanClaim()) return false;
        var data = Data;
        var gift = GetNextGiftConfig();
        if (gift is null) return true;
        var bundle = GetNextGiftReward();
        ActivityTracking.Track(data.Name, ActivityTracking.Settlement, data.RunIndex,
            string.Format(CultureInfo.InvariantCulture, "mykey:{0}|gift:{1}", data.MyKey, data.NextGiftID));
        RewardPackage.Grant(bundle, true);
        data.NextGiftID = gift.NextPackage;
        data.ClaimRewardCount++;
        data.ResetRound();
        callback?.Invoke(bundle);
        return true;
    }

    /// <summary>The next gift exists, the team has keys and reaches its threshold, and the player gave keys.</summary>
    public static bool CanClaim()
    {
        var data = Data;
        return GetNextGiftConfig() is { } gift && data.TotalKey > 0 && data.TotalKey >= gift.ChestProgress && data.MyKey > 0;
    }

    /// <summary>Whether the round's gifts are all claimed.</summary>
    public static bool IsAllClaimed() => Data.ClaimRewardCount >= (ActivitiesTable.Instance?.TeamChest.Count ?? 0);

    /// <summary>Gifts claimed in this round.</summary>
    public static int GetClaimCount() => Data.ClaimRewardCount;

    /// <summary>A gift by id, or null.</summary>
    public static TeamChestRecord? GetGiftConfig(string? id) =>
        id is { Length: > 0 } && ActivitiesTable.Instance?.TeamChest.TryGetValue(id, out var gift) == true ? gift : null;

    /// <summary>The gift at a position of the chain; null at or past the end.</summary>
    public static TeamChestRecord? GetGiftConfigAt(int index)
    {
        var ids = GiftIds();
        return index >= 0 && index < ids.Count ? GetGiftConfig(ids[index]) : null;
    }

    /// <summary>All gifts in chain order.</summary>
    public static List<TeamChestRecord> GetAllGiftConfigs() => ActivitiesTable.Instance?.TeamChest.Values.ToList() ?? new List<TeamChestRecord>();

    /// <summary>The first gift of the chain.</summary>
    public static (string Id, TeamChestRecord Record)? GetFirstGift()
    {
        var ids = GiftIds();
        return ids.Count > 0 && GetGiftConfig(ids[0]) is { } g ? (ids[0], g) : null;
    }

    /// <summary>The last gift of the chain.</summary>
    public static (string Id, TeamChestRecord Record)? GetLastGift()
    {
        var ids = GiftIds();
        return ids.Count > 0 && GetGiftConfig(ids[^1]) is { } g ? (ids[^1], g) : null;
    }

    /// <summary>The pending gift, or null.</summary>
    public static TeamChestRecord? GetNextGiftConfig() => GetGiftConfig(Data.NextGiftID);

    /// <summary>The pending gift, or else the first: the entry's icon.</summary>
    public static TeamChestRecord? GetNextChestConfig() => GetNextGiftConfig() ?? GetFirstGift()?.Record;

    /// <summary>Position of the pending gift in the chain; 0 when none is pending.</summary>
    public static int GetNextGiftIndex() => Data.NextGiftID is { Length: > 0 } id ? Math.Max(0, GiftIds().IndexOf(id)) : 0;

    /// <summary>The first gift whose threshold is above the team total; the last gift once every threshold is reached.</summary>
    public static TeamChestRecord? GetStageForTotal()
    {
        var total = Data.TotalKey;
        foreach (var gift in GetAllGiftConfigs())
        {
            if (gift.ChestProgress > total) return gift;
        }
        return GetLastGift()?.Record;
    }

    /// <summary>The pending gift's bundle, with the reason "teamchest_gift_" and its number.</summary>
    public static RewardPackage GetNextGiftReward() => GiftReward(GetNextGiftConfig());

    /// <summary>The bundle of the gift at a position; null at or past the end.</summary>
    public static RewardPackage? GetGiftRewardAt(int index) => GetGiftConfigAt(index) is { } gift ? GiftReward(gift) : null;

    /// <summary>At most once a day, while the chest is not open, from the join-tip level on, for a player without an alliance.</summary>
    public static bool ShouldShowJoinTip()
    {
        var data = Data;
        var now = ServerTime.NowSeconds;
        if (now - data.LastTipTime < JoinTipInterval || data.IsOpen()) return false;
        if (Game.Play.LevelProgress.GetCurrentLevelIndex() < JoinTipLevel || AllianceManager.GetMyAllianceId().Length > 0) return false;
        data.LastTipTime = TimeUtil.ToUnixSeconds(TimeUtil.TodayStart(false));
        return true;
    }

    private static RewardPackage GiftReward(TeamChestRecord? gift) =>
        RewardPackage.CreateById(gift?.RewardPackage ?? string.Empty, "teamchest_gift_" + (gift?.SortID ?? 0).ToString(CultureInfo.InvariantCulture));

    // Keys belong to one alliance: after a change of alliance the player's keys start again from 0.
    private static string CheckAlliance()
    {
        var data = Data;
        var current = AllianceManager.GetMyAllianceId();
        if (data.MyAllianceID.Length == 0 || data.MyAllianceID != current)
        {
            data.MyKey = 0;
            data.MyAllianceID = current;
        }
        return current;
    }

    private static List<string> GiftIds() => ActivitiesTable.Instance?.TeamChest.Keys.ToList() ?? new List<string>();
}
