using Engine;
using Game.Config;

namespace Game.Play;

/// <summary>
/// A game mode as the level flow sees it: it makes its controller and names its in-level window, says whether it
/// reads the pre-level boosters, owns its level table (lookups, endless repeats, stars, the way home after a win, the
/// crown streak's boosters) and opens its own result windows. Its controller reports only won, out of moves, out of
/// time and quit to <see cref="LevelFlow"/>; everything around the level is the flow's.
/// </summary>
public interface IGameMode
{
    /// <summary>The game type it plays.</summary>
    GameType Type { get; }

    /// <summary>Name of the object its controller sits on.</summary>
    string Name { get; }

    /// <summary>Adds the mode's controller to a new object.</summary>
    GameModeController CreateController(GameObject host);

    /// <summary>The mode's in-level window (the HUD the leave-level transition fades), or null when it has none.</summary>
    Type? LevelWindow { get; }

    /// <summary>Whether its levels start with the pre-level boosters chosen for them (a mode that ignores them is offered none).</summary>
    bool ReadsBoosters { get; }

    /// <summary>Whether the main road runs through its table (a level named without a mode may be one of its levels).</summary>
    bool OnMainRoad { get; }

    /// <summary>How a level of it named directly (the command line) is launched: as its own screens would launch it.</summary>
    LaunchSource DirectLaunch => LaunchSource.Main;

    /// <summary>Whether the mode keeps a level table at all (a lookup in a mode without one is logged as an error).</summary>
    bool HasTable { get; }

    /// <summary>The record of a level name, endless names resolved through the table's repeat ranges; null when none.</summary>
    LevelRecord? GetLevel(string name);

    /// <summary>The first record, in table order, whose Index is the number; null when none.</summary>
    LevelRecord? GetLevelById(int index);

    /// <summary>Why a level's own content cannot be played (checked before anything of the player's is touched), or null when it can.</summary>
    string? ContentProblem(string levelName);

    /// <summary>Number of levels of the mode.</summary>
    int LevelCount { get; }

    /// <summary>The level number a progress record stands at in this mode, 0 when unknown.</summary>
    int ProgressValue(LevelProgressRecord progress);

    /// <summary>Stars a won run of a level earns.</summary>
    int RunStars(LevelRecord? record, LevelRun run);

    /// <summary>After a win of a level: true sends the player home, false lets the win window lead into the next level.</summary>
    bool ShouldReturnHome(string wonLevel);

    /// <summary>Gives a starting run the crown streak's free boosters; true when any was given.</summary>
    bool GrantStreakBoosters(LevelRun run);

    /// <summary>What a run of the mode books when it ran out (the pile books every loss as a move out, so its continue price rises with each).</summary>
    LevelOut BookedOut(LevelOut ranOut);

    /// <summary>Opens the mode's level window for a started level (or refreshes it when open).</summary>
    void ShowLevelWindow(GameModeController controller);

    /// <summary>Opens the window that offers a revive after the run ran out; <paramref name="answer"/> takes true to go on, false to give up.</summary>
    void ShowLossWindow(GameModeController controller, LevelOut ranOut, Action<bool> answer);

    /// <summary>Opens the window (or the way on) after a booked win of a level.</summary>
    void ShowWinWindow(GameModeController controller, LevelRecord? record);

    /// <summary>What the player sees after the level was given up and left (the pile's calendar); nothing for most modes.</summary>
    void AfterLoss();

    /// <summary>The window <see cref="ShowLossWindow"/> opens (while it is open the run waits for its answer).</summary>
    Type LossWindow { get; }
}
