using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>The SDK's ad manager state (placeholder until the advertising layer lands).</summary>
public sealed class AdManager : IWorldSystem
{
    private bool _initialised;

    /// <summary>Set once the advertising SDK reports its initialisation complete.</summary>
    public static bool IsInitialised
    {
        get => WorldServices.Get(static () => new AdManager())._initialised;
        set => WorldServices.Get(static () => new AdManager())._initialised = value;
    }
}
