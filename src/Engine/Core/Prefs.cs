namespace Engine;

/// <summary>The game's key-value preferences (ints, floats, strings), kept in one JSON file.</summary>
public static class Prefs
{
    /// <summary>The current world's store; an in-memory one until the host points it at a file, so worlds never share preferences.</summary>
    public static PrefsStore Store
    {
        get => World.Current.Environment.Preferences;
        set => World.Current.Environment.Preferences = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the preferences file if anything changed; false (and logged) when the write failed.</summary>
    public static bool Save() => Store.Save();
}
