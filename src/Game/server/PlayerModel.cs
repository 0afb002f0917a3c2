namespace Game.Server;

/// <summary>The player's one-way flags as the home view reads them.</summary>
public static class PlayerModel
{
    /// <summary>Whether the player has handled the rate prompt (kept in the save).</summary>
    public static bool HasRated { get => PlayerData.Data.Rated; set => PlayerData.Data.Rated = value; }
}
