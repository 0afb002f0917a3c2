using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Home;

/// <summary>What a lost or abandoned level costs the player (a life, unless unlimited lives run), and whether one can be started.</summary>
public static class LevelLoss
{
    /// <summary>True when a level may start: a life is left or unlimited lives run.</summary>
    public static bool HasLives() => HasUnlimited || PlayerData.GetLives() > 0;

    /// <summary>True while unlimited lives run.</summary>
    public static bool HasUnlimited => PlayerData.HasUnlimitedLives();

    /// <summary>Crowns a loss would cost: the streak, for a level started from the home screen only.</summary>
    public static int CrownsAtStake() =>
        LevelRuns.Instance.Current is { LaunchSource: LaunchSource.Main } ? LevelProgress.Data.CrownStreak : 0;

    /// <summary>Books a loss: the run is finished as lost (once); its life went when it started.</summary>
    public static void Book()
    {
        var level = GameManager.Instance.CurrentLevel;
        var record = level is null ? null : LevelTables.GetLevel(level.mapName, level.gameType);
        LevelRuns.Instance.FinishLevel(LevelOutcome.Lost, record);
        SpendLife();
    }

    /// <summary>
    /// Spends the attempt's life when its start did not (none while unlimited lives run, never below 0): a run
    /// takes its life as it starts, so a loss or a quit costs nothing more.
    /// </summary>
    public static void SpendLife()
    {
        if (LevelRuns.Instance.Current is { LifeTaken: true }) return;
        if (HasUnlimited || PlayerData.GetLives() > 0) PlayerData.SpendLifeForLevel();
    }
}
