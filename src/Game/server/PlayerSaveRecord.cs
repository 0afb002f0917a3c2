namespace Game.Server;

/// <summary>The player save record (least form: what the start-up reads).</summary>
public sealed class PlayerSaveRecord
{
    public string PlayerId { get; set; } = "";
    public string ServerId { get; set; } = "";
    public bool IsInsider { get; set; }
    public bool ClearStartMark { get; set; }
}
