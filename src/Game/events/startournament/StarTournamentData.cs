using Game.App;
using Game.Server;

namespace Game.Events;

/// <summary>The star tournament's saved state: the group, the player's stars and when the first of them came.</summary>
public sealed class StarTournamentData : ActivityData
{
    /// <summary>The group (the player and the opponents) by server id.</summary>
    public Dictionary<string, StarTournamentRankItem> RankItemDict { get; set; } = new();

    /// <summary>Stars the player has earned in this tournament.</summary>
    public int MyStar { get; set; }

    /// <summary>Unix seconds of the first level win that earned stars.</summary>
    public long MyFirstAddStarTime { get; set; }

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && EventUnlock.IsUnlocked(EventUnlock.StarTournament, 0);

    /// <summary>Not enabled; or over with an empty group (a group waits for its reward after the end).</summary>
    public override bool IsClosed()
    {
        if (!IsEnabled()) return true;
        if (IsOpen()) return false;
        return RankItemDict.Count == 0;
    }

    /// <inheritdoc />
    public override ActivityStatus GetStatus()
    {
        var status = base.GetStatus();
        status.IsShown = MyStar > 0;
        return status;
    }

    /// <inheritdoc />
    public override void OnStart()
    {
        base.OnStart();
        Reset();
    }

    /// <summary>Empties the group and the stars.</summary>
    public void Reset()
    {
        RankItemDict = new Dictionary<string, StarTournamentRankItem>();
        MyStar = 0;
    }

    /// <summary>The group in rank order (stars down, ties by join order), numbered from 1.</summary>
    public List<StarTournamentRankItem> GetSortedRankList()
    {
        var me = NetPlayer.Instance.ServerId;
        Log.Debug("GetSortedRankList: serverId:{0}, star: {1}", me, MyStar);
        if (RankItemDict.TryGetValue(me, out var mine)) mine.Star = MyStar;
        var sorted = RankItemDict.Values.OrderByDescending(r => r.Star).ThenBy(r => r.JoinOrder).ToList();
        for (var i = 0; i < sorted.Count; i++) sorted[i].Rank = i + 1;
        return sorted;
    }

    /// <summary>Fills sections an edited file left null.</summary>
    public override void Normalize() => RankItemDict ??= new Dictionary<string, StarTournamentRankItem>();
}
