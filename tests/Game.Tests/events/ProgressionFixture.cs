using Game.App;
using Game.Events;
using Game.Play;
using Game.Tests.Economy;

namespace Game.Tests.Events;

/// <summary>
/// The shop's world (authored tables, a save, a store that answers as told) on a manual clock set inside the first
/// window of every authored schedule, the player far enough on for every progression event, the schedule running.
/// </summary>
internal sealed class ProgressionFixture : IDisposable
{
    /// <summary>First time of the authored schedules.</summary>
    public const long First = 1735689600;

    public ProgressionFixture(string level = "SH002")
    {
        Shop = new ShopFixture();
        Shop.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(First + 3600);
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = level;
        ActivityManager.Attach();
        ActivityManager.Instance.Refresh(true);
    }

    public ShopFixture Shop { get; }

    public long Now => Shop.Clock.Now.ToUnixTimeSeconds();

    /// <summary>Moves the clock to a Unix time and runs a forced pass.</summary>
    public void At(long unix)
    {
        Shop.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(unix);
        ActivityManager.Instance.Refresh(true);
    }

    /// <summary>Finishes a run of the current level as the level runs do, with the crowns it collected.</summary>
    public void Finish(bool win, int crowns = 0, LaunchSource source = LaunchSource.Main)
    {
        var run = LevelRuns.Instance.StartRun(LevelProgress.GetCurrentLevelName(), source);
        if (crowns > 0) run.CollectedItems[CollectedItems.Crown] = crowns;
        LevelRuns.Instance.FinishLevel(win ? LevelOutcome.Won : LevelOutcome.Lost, null, 3);
    }

    public void Dispose()
    {
        Shop.Dispose();
    }
}
