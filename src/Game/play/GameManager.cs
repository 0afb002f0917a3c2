using Engine;
using Game.App;
using Game.Home;
using Game.UI;
using Game.Play.Flow;

namespace Game.Play;

/// <summary>Starts and ends levels: finds the mode's controller in the registry, keeps the level's data and state.</summary>
public sealed class GameManager : IWorldSystem
{
    private GameObject? _controllerObject;
    private IGameMode? _mode;

    /// <summary>The world's game manager.</summary>
    public static GameManager Instance => World.Current.GetOrAddSystem<GameManager>();

    /// <summary>Seconds between hiding the level screen and starting a scene transition.</summary>
    public float TransitionDelay { get; set; } = 0.3f;

    /// <summary>The mode registry.</summary>
    public ModeRegistry Modes { get; } = new();

    /// <summary>The running level's data, or null at home.</summary>
    public LevelData? CurrentLevel { get; private set; }

    /// <summary>Home or in a level.</summary>
    public LevelState State { get; private set; } = LevelState.Home;

    /// <summary>The running mode's controller, or null.</summary>
    public GameModeController? Controller { get; private set; }

    /// <summary>
    /// Builds the home scene's buildings without stars, for checking the scene models. Off in every build: with it on
    /// buildings cost nothing and spend nothing.
    /// </summary>
    public bool ModelTestMode { get; set; }

    /// <summary>A guide step is showing.</summary>
    public bool GuideActive { get; set; }

    /// <summary>The levels' tutorial guides run (on unless a test or tool turns them off).</summary>
    public bool GuidesEnabled { get; set; } = true;

    /// <summary>The mode whose controller this is (the running one's), or the registry's row of its type.</summary>
    public IGameMode? ModeOf(GameModeController controller) =>
        ReferenceEquals(controller, Controller) && _mode is not null ? _mode : Modes.Find(controller.Type);

    /// <summary>Raised when the level state changes.</summary>
    public event Action<LevelState>? StateChanged;

    /// <summary>
    /// Starts a level of a mode: the same mode's controller is reused, another mode's is destroyed first. False
    /// (and logged) when the mode has no controller or a level is already running.
    /// </summary>
    public bool StartLevel(GameType type, LaunchSource source, string mapName, IReadOnlyList<string>? options = null)
    {
        if (State == LevelState.InLevel && Controller is not null && Controller.IsPlaying)
        {
            Log.Warning("a level is already running; start of {0} refused", mapName);
            return false;
        }
        var entry = Modes.Find(type);
        if (entry is null)
        {
            Log.Error("no level controller is registered for game type {0}", type);
            return false;
        }
        if (RefusedForItsContent(type, mapName)) return false;
        // A controller of another type, or of another row of this type (the path mode was switched), goes first.
        if (Controller is not null && (Controller.Type != type || _controllerObject?.Name != entry.Name)) DestroyController();
        if (Controller is null)
        {
            _controllerObject = new GameObject(entry.Name);
            Controller = entry.CreateController(_controllerObject);
            Controller.Type = type;
            _mode = entry;
        }
        CurrentLevel = new LevelData(type, source, mapName, options);
        SetState(LevelState.InLevel);
        try
        {
            Controller.StartLevel(CurrentLevel);
        }
        catch (Exception e)
        {
            // A level that cannot be built must not leave the game stuck "in a level".
            Log.Error("level {0} could not start: {1}", mapName, e);
            EndLevel();
            return false;
        }
        return State == LevelState.InLevel;
    }

    /// <summary>
    /// The player asks to play a level: ignored while a building of the home scene is being unlocked; the level starts
    /// at once while Crown Rush is locked; once it is open, the level start window opens with the four values and
    /// starts the level with the chosen boosters.
    /// </summary>
    public bool RequestStartLevel(GameType type, LaunchSource source, string mapName, bool fromHome)
    {
        if (MainWindow.Instance?.Home.Scene is { IsUnlocking: true }) return false;
        if (RefusedForItsContent(type, mapName)) return false;
        if (!FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.CrownRush)) return StartLevel(type, source, mapName);
        return LevelStartWindow.Open(type, source, mapName, fromHome) is not null;
    }

    /// <summary>Text when a level's own file is damaged and it cannot be played.</summary>
    public const string DamagedLevelKey = "1767300000002";

    // A level whose map cannot be played is refused before anything of the player's is touched, with a message.
    private static bool RefusedForItsContent(GameType type, string mapName)
    {
        if (LevelContentCheck.Problem(type, mapName) is not { } problem) return false;
        Log.Error("level {0} cannot be played: {1}", mapName, problem);
        UIHelper.ShowToast(Game.Config.I18N.GetText(DamagedLevelKey));
        return true;
    }

    /// <summary>Starts the stored level again with other boosters; logs and does nothing without one.</summary>
    public bool RestartLevel(IReadOnlyList<string>? boosters)
    {
        if (CurrentLevel is null)
        {
            Log.Warning("临时数据已经被销毁，重新进入失败");
            return false;
        }
        var level = CurrentLevel;
        EndLevel(false);
        return StartLevel(level.gameType, level.launchSource, level.mapName, boosters);
    }

    /// <summary>Ends the level: the controller tears down, then is destroyed; the data is cleared.</summary>
    public void EndLevel(bool toHome = true)
    {
        var controller = Controller;
        if (controller is null)
        {
            CurrentLevel = null;
            return;
        }
        SetState(LevelState.Home);
        LevelFlow.Instance.End(controller, toHome, DestroyController);
        CurrentLevel = null;
    }

    /// <summary>True while a level runs and its scene is built (false at home and while the start still builds it).</summary>
    public bool IsLevelReady => State == LevelState.InLevel && Controller is { IsBuilding: false };

    /// <summary>Pauses the running level (a popup over it), if any.</summary>
    public void PauseLevel() => Controller?.Pause();

    /// <summary>Resumes the running level, if any.</summary>
    public void ResumeLevel() => Controller?.Resume();

    /// <summary>Tells the running level that a booster's count changed through a purchase.</summary>
    public void ForwardBoosterId(string id) => Controller?.OnBoosterBought(id);

    /// <summary>Starts the stored level again; logs and does nothing without one.</summary>
    public bool ReEnterLevel()
    {
        if (CurrentLevel is null)
        {
            Log.Warning("临时数据已经被销毁，重新进入失败");
            return false;
        }
        var level = CurrentLevel;
        EndLevel(false);
        return StartLevel(level.gameType, level.launchSource, level.mapName, level.options);
    }

    private void DestroyController()
    {
        if (_controllerObject is not null && !_controllerObject.IsDestroyed) EngineObject.Destroy(_controllerObject);
        _controllerObject = null;
        Controller = null;
        _mode = null;
    }

    private void SetState(LevelState state)
    {
        if (State == state) return;
        State = state;
        StateChanged?.Invoke(state);
    }
}
