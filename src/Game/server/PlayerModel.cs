namespace Game.Server;

/// <summary>The player model (least form).</summary>
public static class PlayerModel
{
    /// <summary>Whether the player has rated the game.</summary>
    public static bool HasRated { get; set; }
}
