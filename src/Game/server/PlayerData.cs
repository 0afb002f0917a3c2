using Game.App;

namespace Game.Server;

/// <summary>The player's saved data (least form).</summary>
public static class PlayerData
{
    /// <summary>The player save record.</summary>
    public static PlayerSaveRecord Data { get => WorldState<State>.Current.Data; set => WorldState<State>.Current.Data = value; }

    private sealed class State
    {
        public PlayerSaveRecord Data = new();
    }

    /// <summary>Sets the start mark of the save record.</summary>
    public static void ClearStartMark(bool value) => Data.ClearStartMark = value;
}
