namespace Game.Events;

/// <summary>The boat race's racers as the server ranked them.</summary>
public sealed class BoatRaceData
{
    /// <summary>The racers, in any order.</summary>
    public List<BoatRaceRank> Ranks { get; } = new();

    /// <summary>The racers by rank, best first (equal ranks keep their order).</summary>
    public List<BoatRaceRank> GetSortedRanks()
    {
        return Ranks.OrderBy(r => r.Rank).ToList();
    }
}
