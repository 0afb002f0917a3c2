namespace Game.Sdk;

/// <summary>The SDK layer's debug log (placeholder until the SDK layer lands).</summary>
public static class QvDebug
{
    /// <summary>Whether info lines are written.</summary>
    public static bool InfoEnabled { get; set; } = true;

    /// <summary>Writes an info-level debug line when info logging is on.</summary>
    public static void LogInfo(string text)
    {
        if (InfoEnabled)
        {
            Engine.EngineConsole.Log(text);
        }
    }
}
