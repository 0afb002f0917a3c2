using Engine;

namespace Game.Play;

/// <summary>The frame every mode's controller shares: start, end, win, pause, resume, revive, booster bought.</summary>
public abstract class GameModeController : Behaviour
{
    /// <summary>The game type it plays.</summary>
    public GameType Type { get; internal set; }

    /// <summary>True from the start of a level until it is won or given up.</summary>
    public bool IsPlaying { get; protected set; }

    /// <summary>Scale of effects played in the level.</summary>
    public virtual float GetEffectScale() => 1f;

    /// <summary>Starts a level.</summary>
    public abstract void StartLevel(LevelData level);

    /// <summary>Ends the level; <paramref name="done"/> is called exactly once.</summary>
    public abstract void EndLevel(bool toHome, Action done);

    /// <summary>The level is won.</summary>
    public abstract void WinLevel();

    /// <summary>Pauses play.</summary>
    public virtual void Pause() { }

    /// <summary>Resumes play.</summary>
    public virtual void Resume() { }

    /// <summary>The revive window closed: granted continues the level, else it is lost.</summary>
    public abstract void Revive(bool granted);

    /// <summary>A booster was bought in the buy window.</summary>
    public virtual void OnBoosterBought(string id) { }
}
