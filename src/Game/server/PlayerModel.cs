using Game.App;

namespace Game.Server;

/// <summary>The player model (least form).</summary>
public static class PlayerModel
{
    /// <summary>Whether the player has rated the game.</summary>
    public static bool HasRated { get => WorldState<State>.Current.HasRated; set => WorldState<State>.Current.HasRated = value; }

    private sealed class State
    {
        public bool HasRated;
    }
}
