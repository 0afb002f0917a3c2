using System.Text;
using Game.App;
using Game.Config;

namespace Game.Server;

/// <summary>Names under which SDK values are kept in the preferences.</summary>
public static class SdkPrefs
{
    /// <summary>"mprefs_" + the lower-cased Base64 of the key's ASCII bytes XORed with the application identifier.</summary>
    public static string MakeKey(string key) =>
        "mprefs_" + Convert.ToBase64String(ByteUtil.XorWithKey(Encoding.ASCII.GetBytes(key), SettingsArchiveKey.AppId)).ToLowerInvariant();
}
