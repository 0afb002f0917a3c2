using Engine;
using Game.Config;
using Game.Play.Flow;
using Game.UI;

namespace Game.Play;

/// <summary>
/// The shape most modes share: no table, no level window, no boosters read, no streak boosters; the revive window
/// after a loss and the level win window after a win; home after every win. A mode overrides what it does otherwise.
/// </summary>
public abstract class GameMode : IGameMode
{
    /// <inheritdoc />
    public abstract GameType Type { get; }

    /// <inheritdoc />
    public abstract string Name { get; }

    /// <inheritdoc />
    public abstract GameModeController CreateController(GameObject host);

    /// <inheritdoc />
    public virtual Type? LevelWindow => null;

    /// <inheritdoc />
    public virtual bool ReadsBoosters => false;

    /// <inheritdoc />
    public virtual bool OnMainRoad => false;

    /// <inheritdoc />
    public virtual LaunchSource DirectLaunch => LaunchSource.Main;

    /// <inheritdoc />
    public virtual bool HasTable => false;

    /// <inheritdoc />
    public virtual LevelRecord? GetLevel(string name) => null;

    /// <inheritdoc />
    public virtual LevelRecord? GetLevelById(int index) => null;

    /// <inheritdoc />
    public virtual string? ContentProblem(string levelName) => null;

    /// <inheritdoc />
    public virtual int LevelCount => 0;

    /// <inheritdoc />
    public virtual int ProgressValue(LevelProgressRecord progress) => 0;

    /// <inheritdoc />
    public virtual int RunStars(LevelRecord? record, LevelRun run) => 0;

    /// <inheritdoc />
    public virtual bool ShouldReturnHome(string wonLevel) => true;

    /// <inheritdoc />
    public virtual bool GrantStreakBoosters(LevelRun run) => false;

    /// <inheritdoc />
    public virtual LevelOut BookedOut(LevelOut ranOut) => ranOut;

    /// <inheritdoc />
    public virtual void ShowLevelWindow(GameModeController controller) { }

    /// <inheritdoc />
    public virtual void ShowLossWindow(GameModeController controller, LevelOut ranOut, Action<bool> answer) => ReviveWindow.Open(answer);

    /// <inheritdoc />
    public virtual void ShowWinWindow(GameModeController controller, LevelRecord? record) =>
        LevelWinWindow.Open(record?.Index ?? 0, record?.NextLevel ?? "");

    /// <inheritdoc />
    public virtual void AfterLoss() { }

    /// <inheritdoc />
    public virtual Type LossWindow => typeof(ReviveWindow);

    /// <summary>Opens a level window with the controller, or refreshes it when it is open already.</summary>
    protected static void OpenOrRefresh<T>(GameModeController controller, Action<T> refresh) where T : UIWindow
    {
        var stack = ViewStack.Instance;
        if (stack.IsOpen<T>() && stack.GetWindow<T>() is { } open) refresh(open);
        else stack.Open<T>(controller);
    }

    /// <summary>The first record, in table order, whose Index is the number; null when none matches or there is no table.</summary>
    protected static LevelRecord? FirstWithIndex<T>(Dictionary<string, T>? levels, int index) where T : LevelRecord
    {
        if (levels is null) return null;
        foreach (var record in levels.Values)
        {
            if (record.Index == index) return record;
        }
        return null;
    }
}
