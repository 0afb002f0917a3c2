namespace Game.Sdk;

/// <summary>The debug panel's hooks (placeholder until the debug tools land).</summary>
public static class GmPanel
{
    /// <summary>Reacts to a focus change (no-op here).</summary>
    public static void OnAppFocus(bool focused)
    {
    }

    /// <summary>Registers the debug commands (no-op here).</summary>
    public static void RegisterCommands()
    {
    }
}
