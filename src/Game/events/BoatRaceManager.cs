using Game.App;

namespace Game.Events;

/// <summary>
/// The boat race as the level windows see it: its state and the join. Until the race runs against the game server
/// it stays closed; a test or the race itself sets the state.
/// </summary>
public sealed class BoatRaceManager : Engine.IWorldSystem
{
    /// <summary>The race is closed.</summary>
    public const int Closed = 1;

    /// <summary>Shown by the level start window while a join runs (never a state of the race itself).</summary>
    public const int Joining = 3;

    /// <summary>The race ended and waits for its settlement.</summary>
    public const int AwaitingSettlement = 4;

    /// <summary>The race is open and the player has not joined.</summary>
    public const int NotJoined = 5;

    /// <summary>The player races.</summary>
    public const int Running = 6;

    private bool _joining;

    /// <summary>The world's boat race.</summary>
    public static BoatRaceManager Instance => WorldServices.Get(static () => new BoatRaceManager());

    /// <summary>The race's state code (1 closed, 4 awaiting settlement, 5 not joined, 6 running).</summary>
    public int State { get; set; } = Closed;

    /// <summary>The race's rank list.</summary>
    public BoatRaceData Data { get; } = new();

    /// <summary>The race's state code.</summary>
    public int GetState() => State;

    /// <summary>
    /// Joins the race: false, and nothing happens, unless the player has not joined yet and no join runs; else the
    /// join runs and the callback hears the new state.
    /// </summary>
    public bool Join(Action<int> done)
    {
        if (State != NotJoined || _joining) return false;
        _joining = true;
        Log.Info("boat race: attend");
        State = Running;
        _joining = false;
        done(State);
        return true;
    }
}
