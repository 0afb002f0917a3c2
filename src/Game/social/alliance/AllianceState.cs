using Game.Server;
namespace Game.Social;

/// <summary>What the alliance client keeps in its world: the current alliance, the save record and the synced mirror.</summary>
public sealed class AllianceState
{
    /// <summary>The player's alliance as last loaded, or null.</summary>
    public AllianceRecord? Current { get; set; }

    /// <summary>The saved record.</summary>
    public AllianceSaveData Data { get; set; } = new();

    /// <summary>The player and their alliance as observable fields.</summary>
    public PlayerAllianceModel Model { get; } = new();

    /// <summary>Whether a login listener settles a creation whose answer was lost.</summary>
    public bool SettleListening { get; set; }

    /// <summary>Raised after the current alliance or the player's alliance id changed.</summary>
    public Action? Changed { get; set; }
}
