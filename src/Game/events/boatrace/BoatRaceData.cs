using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Events;

/// <summary>The boat race's saved state: the racers, the player's stars, when the player joined, the race level and the settlement flag.</summary>
public sealed class BoatRaceData : ActivityData
{
    /// <summary>All racers of the current race by server id; empty when not joined.</summary>
    public Dictionary<string, BoatRaceRankItem> RankItemDict { get; set; } = new();

    /// <summary>The player's stars in the race.</summary>
    public int MyStar { get; set; }

    /// <summary>Unix seconds at which the player joined; 0 or less = not joined.</summary>
    public long AttendTime { get; set; }

    /// <summary>The race level, an index into the race levels.</summary>
    public int Level { get; set; }

    /// <summary>The race has finished and waits for settlement.</summary>
    public bool IsNeedSettelement { get; set; }

    /// <summary>The racers in rank order (a cache, not saved).</summary>
    [JsonIgnore] public List<BoatRaceRankItem>? _SortedRankItem { get; set; }

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && EventUnlock.IsUnlocked(EventUnlock.BoatRace, 0);

    /// <summary>Not enabled, or over and not waiting for settlement: a finished race stays reachable until it is settled.</summary>
    public override bool IsClosed() => !IsEnabled() || (!IsOpen() && !IsNeedSettelement);

    /// <inheritdoc />
    public override ActivityStatus GetStatus()
    {
        var status = base.GetStatus();
        status.IsShown = AttendTime > 0;
        return status;
    }

    /// <inheritdoc />
    public override void OnStart()
    {
        base.OnStart();
        Level = 0;
        Reset();
    }

    /// <inheritdoc />
    public override void Tick() => BoatRaceManager.UpdateRobots();

    /// <summary>Empties the race: no racers, no stars, not joined, nothing to settle; the level stays.</summary>
    public void Reset()
    {
        _SortedRankItem = null;
        MyStar = 0;
        AttendTime = 0;
        RankItemDict = new Dictionary<string, BoatRaceRankItem>();
        IsNeedSettelement = false;
    }

    /// <summary>The racers in rank order.</summary>
    public List<BoatRaceRankItem> GetSortedRanks()
    {
        if (_SortedRankItem is null) GetSortedRankList();
        return _SortedRankItem ?? new List<BoatRaceRankItem>();
    }

    /// <summary>
    /// Ranks the racers (stars down, then next step time down, so robots rank before the player on equal stars, then join
    /// order) and returns the player's place; 0, and the player counts as not joined again, when the player is missing.
    /// </summary>
    public int GetSortedRankList()
    {
        var me = NetPlayer.Instance.ServerId;
        if (Game.App.Log.Level <= Game.App.LogLevel.Debug) Game.App.Log.Debug("GetSortedRankList: serverId:{0}, star: {1}", me, MyStar);
        // The race's one list, sorted again in place: a robot's step during play ranks the racers without allocating.
        var sorted = _SortedRankItem ??= new List<BoatRaceRankItem>(RankItemDict.Count);
        sorted.Clear();
        if (!RankItemDict.TryGetValue(me, out var mine))
        {
            if (AttendTime > 0) Game.App.Log.Error("GetSortedRankList: RankItemDict doesn't contains my data, mark reinit activity.");
            AttendTime = 0;
            return 0;
        }
        mine.Star = MyStar;
        foreach (var racer in RankItemDict.Values) sorted.Add(racer);
        // A stable insertion sort (a handful of racers): equal racers keep their join order.
        for (var i = 1; i < sorted.Count; i++)
        {
            var racer = sorted[i];
            var j = i - 1;
            for (; j >= 0 && RanksBefore(racer, sorted[j]); j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = racer;
        }
        for (var i = 0; i < sorted.Count; i++) sorted[i].Rank = i + 1;
        return mine.Rank;
    }

    // More stars first; on equal stars the later next step first (so robots rank before the player, whose is 0).
    private static bool RanksBefore(BoatRaceRankItem a, BoatRaceRankItem b) =>
        a.Star > b.Star || (a.Star == b.Star && a.NextProgressTime > b.NextProgressTime);

    /// <summary>Fills sections an edited file left null.</summary>
    public override void Normalize() => RankItemDict ??= new Dictionary<string, BoatRaceRankItem>();
}
