namespace Game.Server;

/// <summary>The player's saved data (least form).</summary>
public static class PlayerData
{
    /// <summary>The player save record.</summary>
    public static PlayerSaveRecord Data { get; set; } = new();

    /// <summary>Sets the start mark of the save record.</summary>
    public static void ClearStartMark(bool value) => Data.ClearStartMark = value;
}
