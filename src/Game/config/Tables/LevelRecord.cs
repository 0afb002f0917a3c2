namespace Game.Config;

/// <summary>Columns shared by the level records of every mode's level table.</summary>
public abstract class LevelRecord
{
    public int Index { get; set; }
    public int Time { get; set; }
    public int GoldNum { get; set; }
    public int LevelHard { get; set; }
    public int Type { get; set; }
    public string NextLevel { get; set; } = "";
    public string RawLevel { get; set; } = "";
    public int RawLevelIndex { get; set; }
    public string Rewards { get; set; } = "";
    public string Guide { get; set; } = "";
    public string UIGuide { get; set; } = "";

    /// <summary>A copy of this record member by member; its lists are the same lists, not copies.</summary>
    public LevelRecord CopyMembers() => (LevelRecord)MemberwiseClone();
}
