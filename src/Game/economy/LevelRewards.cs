using System.Globalization;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// What a won level pays, the one place it is paid: its first-clear reward once, and the stars above the best already
/// paid for that level (reason "play_level_" + level); then the save is written. What it paid is kept on the run, and
/// the shelves' advert multiplier pays through it too. Listens to the level runs of its world.
/// </summary>
public sealed class LevelRewards : Engine.IWorldSystem
{
    /// <summary>Prefix of the settings entry that holds the stars already paid for a level.</summary>
    public const string PaidStarsPrefix = "LEVEL_STARS_PAID_";

    /// <summary>Reason of the gold an advert multiplier adds.</summary>
    public const string AdvertReason = "level_gold_scale";

    private bool _attached;

    /// <summary>The level rewards of the current world.</summary>
    public static LevelRewards Instance => WorldServices.Get(static () => new LevelRewards());

    /// <summary>Starts listening to the world's level runs (once), in its place among the listeners.</summary>
    public static void Attach()
    {
        var rewards = Instance;
        if (rewards._attached) return;
        rewards._attached = true;
        LevelRuns.Instance.Listen(LevelResultListener.Rewards, rewards.OnFinished);
    }

    /// <summary>
    /// Pays a won run: the first-clear reward when the level was never paid, the stars above those paid. Returns what
    /// it paid (also kept on the run), or null for any other outcome.
    /// </summary>
    public LevelPayment? Pay(LevelRun run, LevelRecord? record)
    {
        if (run.Outcome != LevelOutcome.Won) return null;
        var reason = "play_level_" + run.LevelName;
        var key = PaidStarsPrefix + run.LevelName;
        var paid = GameSettings.GetValue(key, -1);
        var gold = 0;
        var items = new List<(string, int)>();
        var firstClear = paid < 0 && record is { Rewards.Length: > 0 };
        if (firstClear)
        {
            var bundle = RewardPackage.CreateFromConfig(new RewardSpec(record!.Rewards), reason);
            // The gold shown catches up as the coins fly to the pad (on the way home, or from the win window).
            RewardPackage.Grant(bundle, false);
            foreach (var entry in bundle.Entries)
            {
                if (entry.ItemId == ItemIds.Gold) gold += entry.Count;
                else items.Add((entry.ItemId, entry.Count));
            }
        }
        var gained = Math.Max(0, run.Stars - Math.Max(0, paid));
        if (gained > 0)
        {
            PlayerData.AddStars(gained, reason, true);
            LevelProgress.AddStarChestProgress(gained);
        }
        GameSettings.SetValue(key, Math.Max(run.Stars, Math.Max(0, paid)));
        SaveManager.Save();
        run.Paid = new LevelPayment(gold, gained, items, firstClear);
        return run.Paid;
    }

    /// <summary>
    /// An advert multiplied a won run's gold: the level's gold is paid again times (multiplier − 1), once per run,
    /// and kept on the run beside the rest. Returns the gold it added (0 when there was none to multiply).
    /// </summary>
    public int PayAdvertMultiplier(LevelRun run, float multiplier)
    {
        if (run.Outcome != LevelOutcome.Won || run.Paid.AdvertGold > 0) return 0;
        var extra = (int)MathF.Floor((multiplier - 1) * run.Paid.Gold);
        if (extra <= 0) return 0;
        if (!PlayerData.AddGold(extra, AdvertReason, updateView: false)) return 0;
        run.Paid = run.Paid with { AdvertGold = extra };
        return extra;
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
