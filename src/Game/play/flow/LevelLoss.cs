using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Play.Flow;

/// <summary>What a lost or abandoned level costs the player (a life, unless unlimited lives run), and whether one can be started.</summary>
public static class LevelLoss
{
    /// <summary>The revive question: the bar is full, go on?</summary>
    public const string BarFullKey = "1767000000102";

    /// <summary>The revive question that adds that giving up costs a life.</summary>
    public const string GiveUpCostsLifeKey = "1767034000007";

    /// <summary>The revive's note when crowns are at stake.</summary>
    public const string GiveUpCrownsKey = "1767000000131";

    /// <summary>The same note, with the life it also costs.</summary>
    public const string GiveUpCrownsAndLifeKey = "1767034000008";

    /// <summary>The failed window's hint.</summary>
    public const string CloseHintKey = "1767000000142";

    /// <summary>The failed window's hint that says a life was lost.</summary>
    public const string LifeLostKey = "1767034000009";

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
