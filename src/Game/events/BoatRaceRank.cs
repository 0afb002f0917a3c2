namespace Game.Events;

/// <summary>One racer of the boat race: id, name (from the server, shown as plain text), packed avatar id and rank.</summary>
public sealed record BoatRaceRank(string Id, string Name, long Avatar, int Rank);
