namespace Game.Play;

/// <summary>The player's saved level progress (least form: the current level name).</summary>
public sealed class LevelProgressRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Name of the current level; empty until the first win.</summary>
    public string CurrentLevelName { get; set; } = "";

    /// <summary>Numbers per level name.</summary>
    public Dictionary<string, LevelStats> Stats { get; set; } = new();

    /// <summary>The star chest: stars won fill it, and a full chest opens into the next.</summary>
    public ChestProgress StarChest { get; set; } = new();

    /// <summary>The level chest: levels won fill it, and a full chest opens into the next.</summary>
    public ChestProgress LevelChest { get; set; } = new();

    /// <summary>
    /// The myth chest carried over from a round that ended with a full chest still shut (its name, chest and crowns);
    /// the next round starts from it and empties it. Level play does not use it.
    /// </summary>
    public ChestProgress MythChest { get; set; } = new();

    /// <summary>Main-road wins in a row.</summary>
    public int CrownStreak { get; set; }

    /// <summary>The sort id of the chapter the home screen last showed (0 before it first opens).</summary>
    public int LastChapterSortId { get; set; }
}
