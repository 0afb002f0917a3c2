using System.Text;

namespace Game.Server;

/// <summary>Preference keys of the SDK layer (placeholder until the full preference wrapper lands).</summary>
public static class SdkPrefs
{
    /// <summary>The key under which a logical preference key is stored.</summary>
    public static string MakeKey(string key) =>
        "mprefs_" + Convert.ToBase64String(Encoding.ASCII.GetBytes(key)).ToLowerInvariant();
}
