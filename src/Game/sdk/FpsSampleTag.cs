using Engine;
using Game.UI;

namespace Game.Sdk;

/// <summary>Names the FPS sample by where the player is ("gameFps" in a level, "mainFps" elsewhere) and starts and ends it.</summary>
public sealed class FpsSampleTag : IFpsSampler, IWorldSystem
{
    /// <summary>Name of the in-level HUD window.</summary>
    public const string LevelHudWindow = "GameMain";

    /// <summary>The sampler of the current world.</summary>
    public static FpsSampleTag Instance => World.Current.GetOrAddSystem<FpsSampleTag>();

    /// <summary>The current sample tag.</summary>
    public string Tag { get; private set; } = "mainFps";

    /// <summary>Picks the tag and starts a sample under it.</summary>
    public void Start()
    {
        if (GameSdkBehaviour.Instance?.TryGetPlugin<DevicePerformancePlugin>(out var plugin) != true)
        {
            return;
        }
        Tag = ViewStack.Instance.IsOpenByName(LevelHudWindow) ? "gameFps" : "mainFps";
        plugin.StartFpsSample(Tag);
    }

    /// <summary>Reads the sample under the tag (the value is not used).</summary>
    public void End()
    {
        if (GameSdkBehaviour.Instance?.TryGetPlugin<DevicePerformancePlugin>(out var plugin) == true)
        {
            _ = plugin.GetFpsSample(Tag);
        }
    }
}
