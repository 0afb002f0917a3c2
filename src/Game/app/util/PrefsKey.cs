using System.Text;
using Game.Config;

namespace Game.App;

/// <summary>How the game names its entries in the preferences: a prefix and the key scrambled with the application identifier.</summary>
public static class PrefsKey
{
    /// <summary>What every scrambled preference name starts with.</summary>
    public const string Prefix = "mprefs_";

    /// <summary>"mprefs_" + the lower-cased Base64 of the key's ASCII bytes XORed with the application identifier.</summary>
    public static string Make(string key) =>
        Prefix + Convert.ToBase64String(ByteUtil.XorWithKey(Encoding.ASCII.GetBytes(key), SettingsArchiveKey.AppId)).ToLowerInvariant();
}
