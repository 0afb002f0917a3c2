using Engine;
using Game.Play.Path;

namespace Game.Play.PathB;

/// <summary>
/// Path mode B, the twin board: the path levels' table and rules, its own controller and HUD (each stage opens the
/// HUD as it is built, behind a fade), and no free boosters from the crown streak.
/// </summary>
public sealed class PathModeB : PathMode
{
    /// <inheritdoc />
    public override string Name => "PathModeBController";

    /// <inheritdoc />
    public override GameModeController CreateController(GameObject host) => host.AddComponent<PathModeBController>();

    /// <inheritdoc />
    public override Type? LevelWindow => typeof(LevelWindow);

    /// <inheritdoc />
    public override bool GrantStreakBoosters(LevelRun run) => false;

    /// <summary>Nothing here: each stage opens the HUD once it is built.</summary>
    public override void ShowLevelWindow(GameModeController controller) { }
}
