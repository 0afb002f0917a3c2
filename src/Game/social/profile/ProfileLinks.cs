using System.Diagnostics;
using Engine;
using Game.App;

namespace Game.Social;

/// <summary>
/// The legal pages the settings window opens and how a page is opened. Each address is a setting: the rule
/// "user_license_url" or "private_url" of the "game" table, else the page shipped in the game's "legal" folder. Only
/// absolute http(s) addresses and the shipped pages are ever opened.
/// </summary>
public sealed class ProfileLinks : IWorldSystem
{
    /// <summary>Rule of the "game" table holding the terms of use's address.</summary>
    public const string TermsRule = "user_license_url";

    /// <summary>Rule of the "game" table holding the privacy policy's address.</summary>
    public const string PrivacyRule = "private_url";

    /// <summary>Folder of the shipped pages in the packaged content.</summary>
    public const string LegalFolder = "legal";

    /// <summary>The links of the current world, read from the settings when first asked.</summary>
    public static ProfileLinks Instance => WorldServices.Get(static () => new ProfileLinks
    {
        TermsUrl = Configured(TermsRule, "terms.html"),
        PrivacyUrl = Configured(PrivacyRule, "privacy.html"),
    });

    /// <summary>Address of the terms of use ("user_license_url").</summary>
    public string TermsUrl { get; init; } = string.Empty;

    /// <summary>Address of the privacy policy ("private_url").</summary>
    public string PrivacyUrl { get; init; } = string.Empty;

    /// <summary>The setting's address, else the shipped page's file address (empty when neither exists).</summary>
    public static string Configured(string rule, string shippedPage)
    {
        var set = Game.Config.GameTable.Instance?.Rule.TryGetValue(rule, out var record) == true ? record.StrValue.Trim() : string.Empty;
        if (set.Length > 0) return set;
        var page = ShippedPage(shippedPage);
        return File.Exists(page) ? new Uri(page).AbsoluteUri : string.Empty;
    }

    private static string ShippedPage(string name) => Path.GetFullPath(Path.Combine(AppFolders.PackagedDataPath, LegalFolder, name));

    /// <summary>Opens a checked address in the system browser; tests replace it.</summary>
    public Action<Uri> Launch { get; init; } = static uri =>
    {
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("ProfileLinks: no browser to open a page: {0}", e.Message);
        }
    };

    /// <summary>Opens the address when it is an absolute http(s) address or a page shipped in the legal folder; false otherwise.</summary>
    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || IsShippedPage(uri)))
        {
            Log.Warning("ProfileLinks: neither an http(s) address nor a shipped page; nothing opened");
            return false;
        }
        Launch(uri);
        return true;
    }

    // A file address is opened only when it names an existing page directly inside the packaged legal folder.
    private static bool IsShippedPage(Uri uri)
    {
        if (!uri.IsFile || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return false;
        var path = Path.GetFullPath(uri.LocalPath);
        var folder = Path.GetFullPath(Path.Combine(AppFolders.PackagedDataPath, LegalFolder));
        return string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal)
            && path.EndsWith(".html", StringComparison.Ordinal) && File.Exists(path);
    }
}
