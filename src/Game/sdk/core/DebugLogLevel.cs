namespace Game.Sdk;

/// <summary>How much the SDK layer's debug facility writes.</summary>
public enum DebugLogLevel
{
    Unset = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
}
