namespace Game.Sdk;

/// <summary>How a permission request ended.</summary>
public enum PermissionResult
{
    Granted = 0,
    Denied = 1,
    DeniedDontAskAgain = 2,
    SentToSettings = 3,
}
