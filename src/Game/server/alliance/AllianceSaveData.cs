namespace Game.Server;

/// <summary>The alliance record of the save file.</summary>
public sealed class AllianceSaveData
{
    /// <summary>Unix seconds of the last successful request for lives; 0 means never.</summary>
    public long lastAskLivesTime { get; set; }
}
