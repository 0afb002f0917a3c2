namespace Game.Home;

/// <summary>The home scene's building progress inside the save file.</summary>
public sealed class SceneUnlockSaveData
{
    /// <summary>Building name to its lock flag: false is unlocked; absent or true is still locked.</summary>
    public Dictionary<string, bool> BuildingFlags { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Scene id to the number of its buildings unlocked.</summary>
    public Dictionary<string, int> UnlockedCounts { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Whether the marks an older version kept in the preferences were moved in (done once).</summary>
    public bool MovedFromPrefs { get; set; }
}
