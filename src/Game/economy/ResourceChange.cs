namespace Game.Economy;

/// <summary>One reported change of a player resource: what ("money_change", "item_change", "star_change"), which id, by how much, the new total and why.</summary>
public readonly record struct ResourceChange(string Kind, string Id, string Name, long Change, long NewValue, string Reason);
