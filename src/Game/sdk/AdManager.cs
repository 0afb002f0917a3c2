namespace Game.Sdk;

/// <summary>The SDK's ad manager state (placeholder until the advertising layer lands).</summary>
public static class AdManager
{
    /// <summary>Set once the advertising SDK reports its initialisation complete.</summary>
    public static bool IsInitialised { get; set; }
}
