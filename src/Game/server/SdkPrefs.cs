using System.Text;
using Engine;
using Game.App;
using Game.Config;

namespace Game.Server;

/// <summary>The preferences store: keys and text values mixed with the application identifier. This hides values from a casual look only; it protects nothing.</summary>
public static class SdkPrefs
{
    /// <summary>Prefix of every stored key.</summary>
    public const string KeyPrefix = PrefsKey.Prefix;

    /// <summary>"mprefs_" + the lower-cased Base64 of the key's ASCII bytes XORed with the application identifier.</summary>
    public static string MakeKey(string key) => PrefsKey.Make(key);

    /// <summary>The prefix followed by the lower-cased unscrambled form of an already scrambled text.</summary>
    public static string MakeKeyFromEncoded(string text) => KeyPrefix + Decode(text).ToLowerInvariant();

    /// <summary>Scrambles a text value with the application identifier (UTF-8, so any text round-trips).</summary>
    public static string Encode(string text) => Convert.ToBase64String(ByteUtil.XorWithKey(Encoding.UTF8.GetBytes(text), SettingsArchiveKey.AppId));

    /// <summary>Unscrambles a text value; raises <see cref="FormatException"/> for text that is not Base64.</summary>
    public static string Decode(string text) => ByteUtil.UnscrambleFromBase64(text, SettingsArchiveKey.AppId);

    /// <summary>Whether the stored integer equals 1; the default when absent.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(MakeKey(key), defaultValue ? 1 : 0) == 1;

    /// <summary>Stores 1 or 0.</summary>
    public static void SetBool(string key, bool value) => Prefs.SetInt(MakeKey(key), value ? 1 : 0);

    /// <summary>A plain integer under the scrambled key.</summary>
    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(MakeKey(key), defaultValue);

    /// <summary>Stores a plain integer under the scrambled key.</summary>
    public static void SetInt(string key, int value) => Prefs.SetInt(MakeKey(key), value);

    /// <summary>The unscrambled text; the default when absent or unreadable (logged).</summary>
    public static string GetString(string key, string defaultValue)
    {
        var stored = Prefs.GetString(MakeKey(key), "");
        if (string.IsNullOrEmpty(stored)) return defaultValue;
        try
        {
            return Decode(stored);
        }
        catch (FormatException)
        {
            Log.Error("Error decrypting value: {0} for {1}", stored, key);
            return defaultValue;
        }
    }

    /// <summary>Stores a scrambled text value.</summary>
    public static void SetString(string key, string value) => Prefs.SetString(MakeKey(key), Encode(value));

    /// <summary>Stores an object as compact JSON text.</summary>
    public static void SetObject<T>(string key, T value) => SetString(key, JsonUtil.Serialize(value));

    /// <summary>The object stored as JSON, or the default when absent or unreadable.</summary>
    public static T? GetObject<T>(string key, T? defaultValue = default)
    {
        var text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        try
        {
            return JsonUtil.Deserialize<T>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Invaild Json Content: '{0}' {1}", text, e.Message);
            return defaultValue;
        }
    }
}
