namespace Game.Social;

/// <summary>The alliance record of the save file.</summary>
public sealed class AllianceSaveData
{
    /// <summary>Unix seconds of the last successful request for lives; 0 means never.</summary>
    public long lastAskLivesTime { get; set; }

    /// <summary>Gold paid for a creation whose answer never came; settled at the next login (kept when the player is in an alliance, else given back). 0 when none.</summary>
    public int pendingCreateCost { get; set; }
}
