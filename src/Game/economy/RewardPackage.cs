namespace Game.Economy;

/// <summary>A bundle of rewards, in order.</summary>
public sealed class RewardPackage
{
    /// <summary>The rewards in the order they are shown.</summary>
    public List<RewardEntry> Entries { get; } = new();
}
