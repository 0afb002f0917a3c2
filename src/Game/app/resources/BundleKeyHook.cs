namespace Game.App;

/// <summary>Where the loaders ask for source passwords; forwards to the provider set at start-up.</summary>
public static class BundleKeyHook
{
    /// <summary>The current world's provider, absent until start-up sets it.</summary>
    public static IBundleKeyProvider? Provider => WorldState<Holder>.Current.Provider;

    /// <summary>Sets (or clears) the current world's provider.</summary>
    public static void SetProvider(IBundleKeyProvider? provider) => WorldState<Holder>.Current.Provider = provider;

    private sealed class Holder
    {
        public IBundleKeyProvider? Provider;
    }

    /// <summary>The provider's password for a source, or null without a provider.</summary>
    public static string? GetPassword(string name) => Provider?.GetPassword(name);

    /// <summary>The provider's key data for a source, or null without a provider.</summary>
    public static byte[]? GetKeyData(string name) => Provider?.GetKeyData(name);
}
