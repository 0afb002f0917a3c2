using Game.App;
using Game.Config;

namespace Game.Server;

/// <summary>The client of the ranking service: signed star changes queued until acknowledged, total and monthly lists with a short cache, and the rows around the player.</summary>
public static class RankManager
{
    /// <summary>Seconds a cached list stays good when the "RankRefreshCD" rule is missing.</summary>
    public const int DefaultRefreshSeconds = 60;

    /// <summary>The star-change state of the current world, as the save file holds it.</summary>
    public static RankSaveData SaveData { get => State.Data; set => State.Data = value; }

    private static RankState State => WorldState<RankState>.Current;

    /// <summary>Stamps a record (change and reason set by the caller) with the star total, seq, time and sign, queues it and sends every pending record.</summary>
    public static void ReportStarChange(StarChangeRecord record)
    {
        var data = SaveData;
        record.All = NetPlayer.Instance.Stars;
        record.Seq = data.NextSequence;
        record.Time = (int)TimeUtil.NowUnixSeconds;
        record.Sign = RecordSigner.Sign(record, ServerLinkSettings.Instance.SigningKey);
        data.NextSequence++;
        data.Pending.Add(record);
        var payload = new StarChangeRequest { Data = new List<StarChangeRecord>(data.Pending) };
        NetCtrl.Instance.Send<StarChangeAck>(NetMessages.StarChange, payload, reply =>
        {
            if (reply.Status is NetStatus.BadRequest or NetStatus.BadSignature)
            {
                // The server will never take these records: sending them again would only grow the list.
                Log.Warning("RankManager: the server refused {0} star change(s) ({1}); they are dropped", payload.Data.Count, reply.Status);
                var refused = payload.Data[^1].Seq;
                data.Pending.RemoveAll(r => r.Seq <= refused);
                return;
            }
            if (!reply.IsOk || reply.D is null) return;
            var acked = reply.D.Seq;
            data.Pending.RemoveAll(r => r.Seq <= acked);
        });
    }

    /// <summary>The all-time list of "person" or "alliance"; from the cache when allowed and fresh.</summary>
    public static void RequestTotalRank(string name, bool useCache, Action<RankList> onList, Action<int>? onError = null) =>
        RequestList(NetMessages.TotalRank, name, useCache, onList, onError);

    /// <summary>The monthly list of "person" or "alliance"; from the cache when allowed and fresh.</summary>
    public static void RequestMonthlyRank(string name, bool useCache, Action<RankList> onList, Action<int>? onError = null) =>
        RequestList(NetMessages.MonthlyRank, name, useCache, onList, onError);

    /// <summary>About <paramref name="count"/> rows around the player, with the player's own row; −1 without a server id.</summary>
    public static void RequestNearbyRank(int count, Action<RankList> onList, Action<int>? onError = null)
    {
        NetCtrl.Instance.Send<RankList>(NetMessages.NearbyRank, new NearbyRankRequest { Num = count }, reply =>
        {
            var serverId = NetPlayer.Instance.ServerId;
            if (serverId.Length == 0)
            {
                onError?.Invoke(NetStatus.ConnectionFailed);
                return;
            }
            if (!reply.IsOk || reply.D is not { } list)
            {
                onError?.Invoke(reply.IsOk ? NetStatus.NoData : reply.Status);
                return;
            }
            if (!list.Rows.Exists(r => r.Id == serverId))
            {
                var mine = list.Mine;
                list.Rows.Add(new RankRow { Id = serverId, Name = mine?.Name ?? string.Empty, Rank = mine?.Rank ?? 0, Star = mine?.Star ?? 0, Alliance = OwnAlliance?.Invoke() });
            }
            onList(list);
        });
    }

    /// <summary>The player's own alliance record, when the alliance client holds one (it sets this at boot).</summary>
    public static Func<AllianceRecord?>? OwnAlliance { get => State.OwnAlliance; set => State.OwnAlliance = value; }

    /// <summary>Empties the list cache (after a rename or a new avatar).</summary>
    public static void ClearCache() => State.Cache.Clear();

    private static void RequestList(string message, string name, bool useCache, Action<RankList> onList, Action<int>? onError)
    {
        var cache = State.Cache;
        var now = TimeUtil.NowUnixSeconds;
        var refresh = ConstConfig.GetIntOr("RankRefreshCD", DefaultRefreshSeconds);
        if (useCache && cache.TryGetValue(message + "_" + name, out var cached) && now - cached.CachedAt < refresh)
        {
            onList(cached);
            return;
        }
        NetCtrl.Instance.Send<RankList>(message, new RankRequest { Name = name }, reply =>
        {
            if (!reply.IsOk || reply.D is not { } list)
            {
                onError?.Invoke(reply.IsOk ? NetStatus.NoData : reply.Status);
                return;
            }
            list.Rows.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
            list.CachedAt = TimeUtil.NowUnixSeconds;
            cache[reply.A + "_" + name] = list;
            onList(list);
        });
    }
}
