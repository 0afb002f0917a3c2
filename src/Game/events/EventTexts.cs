namespace Game.Events;

/// <summary>Text keys the event windows share.</summary>
public static class EventTexts
{
    /// <summary>The player is offline: the event needs the server.</summary>
    public const string OfflineKey = "1767180000011";

    /// <summary>"You", the player's own lane and rows.</summary>
    public const string YouKey = "1767180000003";

    /// <summary>"Level {0}" of a race level.</summary>
    public const string LevelKey = "1767180000002";
}
