namespace Game.Economy;

/// <summary>A request for a reward: the Rewards id of the "reward" table and whether it may be doubled.</summary>
public sealed record RewardSpec(string Id, bool Doublable = false);
