using Engine;

namespace Game.Play;

/// <summary>
/// The frame every mode's controller shares: start, end, win, pause, resume, revive, booster bought. A controller
/// plays its board and reports to <see cref="LevelFlow"/> (started, won, out of moves, out of time, given up); the
/// flow opens and closes the windows around the level.
/// </summary>
public abstract class GameModeController : Behaviour
{
    /// <summary>The game type it plays.</summary>
    public GameType Type { get; internal set; }

    /// <summary>True from the start of a level until it is won or given up.</summary>
    public bool IsPlaying { get; protected set; }

    /// <summary>
    /// True while the level's scene is still being built over frames behind the start's cover: taps wait, and the
    /// level plays once it turns false.
    /// </summary>
    public virtual bool IsBuilding => false;

    /// <summary>Scale of effects played in the level.</summary>
    public virtual float GetEffectScale() => 1f;

    /// <summary>Starts a level.</summary>
    public abstract void StartLevel(LevelData level);

    /// <summary>Tears the level's board down (the flow has booked the run and closes the level's windows); <paramref name="done"/> is called exactly once.</summary>
    public abstract void EndLevel(bool toHome, Action done);

    /// <summary>The level is won.</summary>
    public abstract void WinLevel();

    /// <summary>Pauses play.</summary>
    public virtual void Pause() { }

    /// <summary>Resumes play.</summary>
    public virtual void Resume() { }

    /// <summary>The loss window's answer: granted takes back what ran out and play goes on, else the level is given up (<see cref="LevelFlow.Lost"/>).</summary>
    public abstract void Revive(bool granted);

    /// <summary>A booster was bought in the buy window.</summary>
    public virtual void OnBoosterBought(string id) { }
}
