namespace Engine;

/// <summary>Thrown by a host when the game said it cannot go on (<see cref="World.Fail"/>); its message is for the player.</summary>
public sealed class GameStoppedException(string reason) : Exception(reason);
