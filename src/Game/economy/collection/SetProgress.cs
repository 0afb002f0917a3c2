namespace Game.Economy;

/// <summary>Cards of a set owned at least once, out of its card list.</summary>
public sealed record SetProgress(int Owned, int Total, int Extra = 0);
