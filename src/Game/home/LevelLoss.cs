using Game.Server;

namespace Game.Home;

/// <summary>What a lost or abandoned level costs the player (a life, unless unlimited lives run), and whether one can be started.</summary>
public static class LevelLoss
{
    /// <summary>True when a level may start: a life is left or unlimited lives run.</summary>
    public static bool HasLives() => PlayerData.HasUnlimitedLives() || PlayerData.GetLives() > 0;

    /// <summary>Books a loss: one life is spent (none while unlimited lives run, and never below 0).</summary>
    public static void Book()
    {
        if (PlayerData.GetLives() > 0 || PlayerData.HasUnlimitedLives()) PlayerData.SpendLifeForLevel();
    }
}
