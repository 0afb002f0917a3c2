using System.Diagnostics;
using Engine;
using Game.App;

namespace Game.Server;

/// <summary>The legal pages the settings window opens (settings; empty opens nothing) and how a page is opened; only absolute http(s) addresses are opened.</summary>
public sealed class ProfileLinks : IWorldSystem
{
    /// <summary>The links of the current world.</summary>
    public static ProfileLinks Instance => WorldServices.Get(static () => new ProfileLinks());

    /// <summary>Address of the terms of use ("user_license_url").</summary>
    public string TermsUrl { get; init; } = string.Empty;

    /// <summary>Address of the privacy policy ("private_url").</summary>
    public string PrivacyUrl { get; init; } = string.Empty;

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

    /// <summary>Opens the address when it is an absolute http(s) address; false otherwise.</summary>
    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("ProfileLinks: not an http(s) address; nothing opened");
            return false;
        }
        Launch(uri);
        return true;
    }
}
