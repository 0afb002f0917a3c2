using System.Globalization;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// What a won level pays: its first-clear reward once, and the stars above the best already paid for that level
/// (reason "play_level_" + level); then the save is written. Listens to the level runs of its world.
/// </summary>
public sealed class LevelRewards : Engine.IWorldSystem
{
    /// <summary>Prefix of the settings entry that holds the stars already paid for a level.</summary>
    public const string PaidStarsPrefix = "LEVEL_STARS_PAID_";

    private bool _attached;

    /// <summary>The level rewards of the current world.</summary>
    public static LevelRewards Instance => WorldServices.Get(static () => new LevelRewards());

    /// <summary>Starts listening to the world's level runs (once).</summary>
    public static void Attach()
    {
        var rewards = Instance;
        if (rewards._attached) return;
        rewards._attached = true;
        LevelRuns.Instance.Finished += rewards.OnFinished;
    }

    /// <summary>Pays a won run: the first-clear reward when the level was never paid, the stars above those paid; false for any other outcome.</summary>
    public bool Pay(LevelRun run, LevelRecord? record)
    {
        if (run.Outcome != LevelOutcome.Won) return false;
        var reason = "play_level_" + run.LevelName;
        var key = PaidStarsPrefix + run.LevelName;
        var paid = GameSettings.GetValue(key, -1);
        if (paid < 0 && record is { Rewards.Length: > 0 })
        {
            RewardPackage.Grant(RewardPackage.CreateFromConfig(new RewardSpec(record.Rewards), reason), true);
        }
        var gained = run.Stars - Math.Max(0, paid);
        if (gained > 0)
        {
            PlayerData.AddStars(gained, reason, true);
            LevelProgress.AddStarChestProgress(gained);
        }
        GameSettings.SetValue(key, Math.Max(run.Stars, Math.Max(0, paid)));
        SaveManager.Save();
        return true;
    }

    private void OnFinished(LevelRun run)
    {
        if (run.Outcome != LevelOutcome.Won) return;
        var type = GameManager.Instance.CurrentLevel?.gameType ?? GameType.None;
        if (type == GameType.None) type = LevelTables.DefaultGameType;
        var record = type == GameType.None ? null : LevelTables.GetLevel(run.LevelName, type);
        Pay(run, record);
        Log.Info("level rewards: {0} paid, gold {1}, stars {2}", run.LevelName,
            PlayerData.Data.Gold.ToString(CultureInfo.InvariantCulture), PlayerData.Data.Stars.ToString(CultureInfo.InvariantCulture));
    }
}
