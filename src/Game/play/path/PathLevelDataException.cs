namespace Game.Play.Path;

/// <summary>A level's data cannot be played (a map, a role list or a table row); the message names what and where.</summary>
public sealed class PathLevelDataException(string message) : Exception(message);
