namespace Game.Server;

/// <summary>The player's alliance membership as the last login or sync reported it (least form; the alliance client grows it).</summary>
public static class AllianceManager
{
    /// <summary>Id of the player's alliance, empty without one.</summary>
    public static string GetMyAllianceId() => NetCtrl.Instance.CurrentPlayer?.AllianceId ?? string.Empty;
}
