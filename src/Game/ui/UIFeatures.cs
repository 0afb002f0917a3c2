using Engine;

namespace Game.UI;

/// <summary>
/// What the UI framework needs of the game's features, each behind a small interface the feature registers at boot,
/// so the framework never names a feature. Until one is registered its calls do nothing, and say so in the log once.
/// </summary>
public sealed class UIFeatures : IWorldSystem
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The features of the current world.</summary>
    public static UIFeatures Instance => World.Current.GetOrAddSystem<UIFeatures>();

    /// <summary>Sound effects and music channels.</summary>
    public IUISound? Sound { get; set; }

    /// <summary>The in-level screen that hides while a level is left.</summary>
    public ILevelScreen? LevelScreen { get; set; }

    /// <summary>The frame-rate sampler.</summary>
    public IFpsSampler? FpsSampler { get; set; }

    /// <summary>The home windows other areas open or update.</summary>
    public IHomeShortcuts? Home { get; set; }

    /// <summary>Logs once per world that a feature was asked for before it was registered.</summary>
    public void WarnMissing(string feature)
    {
        if (_warned.Add(feature)) App.Log.Warning("UIFeatures: no {0} registered; the call is ignored", feature);
    }
}
