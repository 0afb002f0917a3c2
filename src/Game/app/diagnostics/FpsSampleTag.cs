using Game.Sdk;

namespace Game.App;

/// <summary>Names the FPS sample by where the player is ("gameFps" in a level, "mainFps" elsewhere) and starts and ends it.</summary>
public static class FpsSampleTag
{
    /// <summary>Name of the in-level HUD window.</summary>
    public const string LevelHudWindow = "GameMain";

    /// <summary>The current sample tag.</summary>
    public static string Tag { get; set; } = "mainFps";

    /// <summary>Whether a window of that name is open; set by the UI layer's view stack.</summary>
    public static Func<string, bool>? IsWindowOpen { get; set; }

    /// <summary>Picks the tag and starts a sample under it.</summary>
    public static void Start()
    {
        if (!QvSDKBehaviour.TryGetPlugin<DevicePerformancePlugin>(out var plugin))
        {
            return;
        }
        Tag = IsWindowOpen?.Invoke(LevelHudWindow) == true ? "gameFps" : "mainFps";
        plugin.StartFpsSample(Tag);
    }

    /// <summary>Reads the sample under the tag (the value is not used).</summary>
    public static void End()
    {
        if (QvSDKBehaviour.TryGetPlugin<DevicePerformancePlugin>(out var plugin))
        {
            _ = plugin.GetFpsSample(Tag);
        }
    }
}
