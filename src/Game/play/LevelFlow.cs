using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play.Flow;
using Game.UI;
using Game.UI.Widgets;
using Game.Home;

namespace Game.Play;

/// <summary>
/// The one level flow every mode plugs into: start (the run and its life, the crown streak's boosters), the home
/// screen hidden and the mode's level window shown, the loss window and its answer (revive or give up), the booked
/// win and the mode's win window, and the way home. A controller plays its board and reports only what happened:
/// won, out of moves, out of time; the quit comes from the game manager.
/// </summary>
public sealed class LevelFlow : IWorldSystem
{
    private LevelRecord? _record;
    private IGameMode? _mode;

    /// <summary>The world's level flow.</summary>
    public static LevelFlow Instance => World.Current.GetOrAddSystem<LevelFlow>();

    /// <summary>
    /// Windows of the home screen's features to close when a level shows (an event's window must not stay over the
    /// level). Filled at start-up from the list of features.
    /// </summary>
    public IReadOnlyList<Type> WindowsOverALevel { get; set; } = Array.Empty<Type>();

    /// <summary>The mode of the running level, or null at home.</summary>
    public IGameMode? Mode => _mode;

    /// <summary>The record of the running level, or null at home.</summary>
    public LevelRecord? Record => _record;

    /// <summary>True while the running mode's loss window is open, its answer not yet given.</summary>
    public bool LossOpen => _mode is { } mode && ViewStack.Instance.IsOpen(mode.LossWindow);

    /// <summary>
    /// A controller built its level: the run starts (a play is counted and the attempt's life taken), and the record
    /// is kept for the win. The crown streak's boosters are the mode's to give, once, when its board first plays.
    /// </summary>
    public LevelRun Start(GameModeController controller, LevelData level, LevelRecord? record, string? runName = null)
    {
        _mode = GameManager.Instance.ModeOf(controller);
        _record = record;
        return LevelRuns.Instance.StartRun(runName ?? level.mapName, level.launchSource);
    }

    /// <summary>The mode's board plays for the first time in this run: the crown streak's boosters are given.</summary>
    public bool GrantStreakBoosters()
    {
        if (_mode is null || LevelRuns.Instance.Current is not { Outcome: LevelOutcome.Playing } run) return false;
        return _mode.GrantStreakBoosters(run);
    }

    /// <summary>The level is ready to be seen: the home screen and the features' windows over it close, the mode's level window shows.</summary>
    public void Show(GameModeController controller)
    {
        HideHome();
        ShowLevelWindow(controller);
    }

    /// <summary>Opens the mode's level window for the controller (or refreshes it when open).</summary>
    public void ShowLevelWindow(GameModeController controller) => (_mode ?? GameManager.Instance.ModeOf(controller))?.ShowLevelWindow(controller);

    /// <summary>The home screen goes (a mode that fades in its board does this once the fade covers the screen).</summary>
    public void HideHome()
    {
        var stack = ViewStack.Instance;
        stack.Close<MainWindow>();
        foreach (var type in WindowsOverALevel)
        {
            if (stack.IsOpen(type)) stack.Close(type);
        }
    }

    /// <summary>
    /// Puts the start's cover up at once: a level's scene is built over frames behind it, and it takes the taps
    /// meanwhile.
    /// </summary>
    public static void RaiseCover() => ViewStack.Instance.Open<FadeWindow>((int)FadeMode.Cover, null, null, 0f);

    /// <summary>
    /// The last frames of a level's build behind the start's cover: the level's window comes up with the scene still
    /// undrawn, then the scene's first drawing (its meshes and textures sent to the GPU) is done in a frame of its own,
    /// still under the cover.
    /// </summary>
    public System.Collections.IEnumerator WindowThenFirstDrawing(GameModeController mode, Engine.Rendering.Camera? camera)
    {
        if (camera is not null) camera.Enabled = false;
        yield return null;
        ShowLevelWindow(mode);
        yield return null;
        if (camera is not null) camera.Enabled = true;
        yield return null;
    }

    /// <summary>The level is built: the cover fades away over the seconds, letting taps through, and then closes.</summary>
    public static void FadeCover(float seconds)
    {
        if (ViewStack.Instance.Open<FadeWindow>((int)FadeMode.Reveal, (Action)CloseCover, null, seconds)?.View.FadeImage is { } cover) cover.RaycastTarget = false;
    }

    /// <summary>
    /// Closes the start's cover (when open), whose image takes taps again for whoever opens it next: a cover left up
    /// would take the level's taps.
    /// </summary>
    public static void CloseCover()
    {
        if (ViewStack.Instance.GetWindow<FadeWindow>() is not { } fade) return;
        if (fade.View.FadeImage is { } cover) cover.RaycastTarget = true;
        if (fade.IsOpen) ViewStack.Instance.Close<FadeWindow>();
    }

    /// <summary>The bar filled up: the run books it and the loss window opens, once until it is answered.</summary>
    public bool OutOfMoves(GameModeController controller) => RanOut(controller, LevelOut.Moves);

    /// <summary>The countdown ran out: the run books it and the loss window opens, once until it is answered.</summary>
    public bool OutOfTime(GameModeController controller) => RanOut(controller, LevelOut.Time);

    private bool RanOut(GameModeController controller, LevelOut ranOut)
    {
        var mode = _mode ?? GameManager.Instance.ModeOf(controller);
        if (mode is null || !controller.IsPlaying || ViewStack.Instance.IsOpen(mode.LossWindow)) return false;
        var runs = LevelRuns.Instance;
        if (mode.BookedOut(ranOut) == LevelOut.Time) runs.OnOutOfTime();
        else runs.OnOutOfMoves();
        mode.ShowLossWindow(controller, ranOut, granted => Answer(controller, granted));
        return true;
    }

    // The loss window's answer goes to the controller: it takes back what ran out, or gives the level up (Lost).
    private static void Answer(GameModeController controller, bool granted)
    {
        if (GameManager.Instance.Controller != controller) return;
        controller.Revive(granted);
    }

    /// <summary>The level is given up after a loss: the run is booked as lost, the level is left, and the mode shows what follows.</summary>
    public void Lost(GameModeController controller)
    {
        var mode = _mode ?? GameManager.Instance.ModeOf(controller);
        LevelRuns.Instance.FinishLevel(LevelOutcome.Lost, _record);
        if (GameManager.Instance.Controller == controller) GameManager.Instance.EndLevel();
        mode?.AfterLoss();
    }

    /// <summary>
    /// The level is won: the run is booked with the mode's stars (the listeners pay it, in their order) and the mode's
    /// win window opens. The stars are the mode's own for the record unless given.
    /// </summary>
    public void Won(GameModeController controller, int? stars = null)
    {
        var runs = LevelRuns.Instance;
        if (runs.Current is not { Outcome: LevelOutcome.Playing } run) return;
        var mode = _mode ?? GameManager.Instance.ModeOf(controller);
        runs.FinishLevel(LevelOutcome.Won, _record, stars ?? mode?.RunStars(_record, run) ?? 0);
        mode?.ShowWinWindow(controller, _record);
    }

    /// <summary>
    /// The level ends (the game manager asks): a run still playing is booked as quit, the controller tears its board
    /// down, the level's windows close and, going home, the home screen opens.
    /// </summary>
    public void End(GameModeController controller, bool toHome, Action done)
    {
        var mode = _mode ?? GameManager.Instance.ModeOf(controller);
        if (controller.IsPlaying) LevelRuns.Instance.FinishLevel(LevelOutcome.Quit, _record);
        controller.EndLevel(toHome, () =>
        {
            CloseLevelWindows(mode);
            if (toHome)
            {
                // Gold won but not shown yet flies from the Play button to the gold pad, ahead of the home's pop-ups.
                RewardFlyEffect.FlyPendingGold();
                ViewStack.Instance.Open<MainWindow>();
            }
            _mode = null;
            _record = null;
            done();
        });
    }

    private static void CloseLevelWindows(IGameMode? mode)
    {
        var stack = ViewStack.Instance;
        if (mode?.LevelWindow is { } level && stack.IsOpen(level)) stack.Close(level);
        var loss = mode?.LossWindow ?? typeof(ReviveWindow);
        if (stack.IsOpen(loss)) stack.Close(loss);
    }
}
