using Game.Home;

namespace Game.Events;

/// <summary>The crown rush as the game wires it: no data of its own in the activity section (its crowns are level progress).</summary>
public sealed class CrownRushModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => "CrownRush";

    /// <inheritdoc />
    public string? UnlockRule => EventUnlock.CrownRush;

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.CrownRush;
}
