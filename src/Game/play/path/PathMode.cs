using Engine;
using Game.Config;

namespace Game.Play.Path;

/// <summary>
/// Path mode A: the "level_702" table of the main road's first levels (endless past the authored ones), stars by the
/// level's difficulty, the path rule of the way home, and the crown streak's free boosters.
/// </summary>
public class PathMode : GameMode
{
    /// <inheritdoc />
    public override GameType Type => GameType.Path;

    /// <inheritdoc />
    public override string Name => "PathModeController";

    /// <inheritdoc />
    public override GameModeController CreateController(GameObject host) => host.AddComponent<PathModeController>();

    /// <inheritdoc />
    public override Type? LevelWindow => typeof(PathLevelWindow);

    /// <inheritdoc />
    public override bool OnMainRoad => true;

    /// <inheritdoc />
    public override bool HasTable => true;

    /// <inheritdoc />
    public override LevelRecord? GetLevel(string name) => Level702Levels.Get(name);

    /// <inheritdoc />
    public override LevelRecord? GetLevelById(int index) => FirstWithIndex(Level702Table.Instance?.Levels, index);

    /// <inheritdoc />
    public override int LevelCount => Level702Levels.GetLevelCount();

    /// <inheritdoc />
    public override int ProgressValue(LevelProgressRecord progress) => Level702Levels.GetProgressValue(progress);

    /// <summary>Stars by the level's difficulty: 0 → 1, 1 → 2, 2 → 3 (none for any other).</summary>
    public override int RunStars(LevelRecord? record, LevelRun run) => record?.LevelHard is >= 0 and <= 2 ? record.LevelHard + 1 : 0;

    /// <inheritdoc />
    public override bool ShouldReturnHome(string wonLevel) => WinWayOn.PathShouldReturnHome(wonLevel);

    /// <inheritdoc />
    public override bool GrantStreakBoosters(LevelRun run) => Level702Levels.GrantStreakBoosters(run);

    /// <inheritdoc />
    public override void ShowLevelWindow(GameModeController controller)
    {
        if (controller is PathModeController path) OpenOrRefresh<PathLevelWindow>(path, w => w.Refresh());
    }
}
