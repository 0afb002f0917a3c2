namespace Game.Play;

/// <summary>The player's saved level progress (least form: the current level name).</summary>
public sealed class LevelProgressRecord
{
    /// <summary>Name of the current level; empty until the first win.</summary>
    public string CurrentLevelName { get; set; } = "";
}
