namespace Game.Play;

/// <summary>The level being played: mode, source, level name and the ids of the chosen pre-level boosters.</summary>
public sealed record LevelData(GameType gameType, LaunchSource launchSource, string mapName, IReadOnlyList<string>? options);
