using Engine;
using Game.Config;

namespace Game.Play.Shelf;

/// <summary>
/// The shelf mode: the "level_417" table the main road runs on into (endless past the authored ones), stars by the
/// time left, the shelf rule of the way home, the pre-level boosters on the shelves, and its own win window (after the
/// new goods popup at the end of a goods chest).
/// </summary>
public sealed class ShelfMode : GameMode
{
    /// <inheritdoc />
    public override GameType Type => GameType.Shelf;

    /// <inheritdoc />
    public override string Name => "ShelfModeController";

    /// <inheritdoc />
    public override GameModeController CreateController(GameObject host) => host.AddComponent<ShelfModeController>();

    /// <inheritdoc />
    public override Type? LevelWindow => typeof(ShelfLevelWindow);

    /// <summary>The one mode whose levels start with the chosen boosters on the shelves.</summary>
    public override bool ReadsBoosters => true;

    /// <inheritdoc />
    public override bool OnMainRoad => true;

    /// <inheritdoc />
    public override bool HasTable => true;

    /// <inheritdoc />
    public override LevelRecord? GetLevel(string name) => Level417Levels.Get(name);

    /// <inheritdoc />
    public override LevelRecord? GetLevelById(int index) => FirstWithIndex(Level417Table.Instance?.Levels, index);

    /// <summary>A shelf map that is unreadable, empty, of no width or larger than the game can lay out.</summary>
    public override string? ContentProblem(string levelName)
    {
        // A level without a row is refused by its controller, with its own message.
        if (Level417Levels.Get(levelName) is not { } record) return null;
        return LevelContentCheck.ShelfMapProblem(MapDataFiles.Get(record.mapDataIndex), record.mapDataIndex);
    }

    /// <inheritdoc />
    public override int LevelCount => Level417Levels.GetLevelCount();

    /// <inheritdoc />
    public override int ProgressValue(LevelProgressRecord progress) => Level417Levels.GetProgressValue(progress);

    /// <summary>Stars by the seconds left on the run's countdown: the best row of "LevelStar" it reaches, at least one.</summary>
    public override int RunStars(LevelRecord? record, LevelRun run)
    {
        var left = run.SecondsLeft ?? 0;
        var stars = 1;
        foreach (var row in LevelTable.Instance?.LevelStar ?? new List<LevelStarRecord>())
            if (left >= row.LeftTime) stars = Math.Max(stars, row.Star);
        return stars;
    }

    /// <summary>
    /// The crown streak's booster on the shelves: a magnet at the start that pulls three goods a step of the streak
    /// (at most three steps), on the main road only; 0 without a streak.
    /// </summary>
    public static int StreakMagnetPulls(LaunchSource source)
    {
        var streak = source == LaunchSource.Main ? Math.Clamp(LevelProgress.Data.CrownStreak, 0, 3) : 0;
        return streak <= 0 ? 0 : Math.Max(3, Math.Min(3 * streak, 9));
    }

    /// <inheritdoc />
    public override bool ShouldReturnHome(string wonLevel) => WinWayOn.ShelfShouldReturnHome();

    /// <inheritdoc />
    public override void ShowLevelWindow(GameModeController controller)
    {
        if (controller is ShelfModeController shelf) OpenOrRefresh<ShelfLevelWindow>(shelf, w => w.Refresh());
    }

    /// <summary>The last level of a goods chest opens its box and shows the goods it adds first (the win window follows the popup).</summary>
    public override void ShowWinWindow(GameModeController controller, LevelRecord? record)
    {
        if (record is null) return;
        // The chest's own box fills its last step and opens first; the popup of the goods it adds comes up from it.
        if (NewGoodsPopup.CurrentUnlockChest(record.Index) is { } chest && chest.EndLevel == record.Index)
            Game.Economy.RewardFlyEffect.ShowLevelChestProgress(true, chest, static () => Game.UI.ViewStack.Instance.Open<NewGoodsPopup>());
        else ShelfLevelCompleteWindow.Open(record.Index, record.NextLevel);
    }
}
