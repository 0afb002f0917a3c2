using Game.App;

namespace Game.Sdk;

/// <summary>Opens the game's store page; only an https address of the store's own host is ever handed to the system.</summary>
public static class StorePage
{
    /// <summary>The store's host.</summary>
    public const string StoreHost = "play.google.com";

    /// <summary>What opens an address (the desktop sets the system opener; null: nothing opens, the address is logged).</summary>
    public static Action<string>? Opener { get; set; }

    /// <summary>The store page address of a package id, or null when the id is not a plain package name.</summary>
    public static string? UrlOf(string packageId)
    {
        if (string.IsNullOrEmpty(packageId) || !packageId.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
        return "https://" + StoreHost + "/store/apps/details?id=" + packageId;
    }

    /// <summary>Whether an address may be opened: https on the store's host.</summary>
    public static bool IsSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host == StoreHost && uri.IsDefaultPort;

    /// <summary>Opens the store page of a package; false when the address is refused.</summary>
    public static bool Open(string packageId)
    {
        if (UrlOf(packageId) is not { } url || !IsSafe(url))
        {
            Log.Warning("store page not opened: the package id is not valid");
            return false;
        }
        Log.Info("open store page {0}", url);
        Opener?.Invoke(url);
        return true;
    }
}
