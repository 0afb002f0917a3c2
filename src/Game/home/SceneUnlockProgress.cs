using Engine;

namespace Game.Home;

/// <summary>Which home-scene buildings the player has unlocked, kept in the preferences (one mark per building).</summary>
public static class SceneUnlockProgress
{
    /// <summary>Prefix of a building's unlocked mark.</summary>
    public const string Prefix = "SceneUnlock_";

    /// <summary>Whether the building is unlocked.</summary>
    public static bool IsUnlocked(string building) => Prefs.GetInt(Prefix + building, 0) != 0;

    /// <summary>Marks the building unlocked and saves at once.</summary>
    public static void MarkUnlocked(string building)
    {
        Prefs.SetInt(Prefix + building, 1);
        Prefs.Save();
    }
}
