using System.Globalization;
using Game.App;
using Game.Config;

namespace Game.Server;

/// <summary>The settings store inside the save: language, switches, permanent and per-day typed entries.</summary>
public static class GameSettings
{
    /// <summary>Keys of personal data, kept in the preferences store instead of the save file.</summary>
    public static readonly IReadOnlySet<string> PersonalKeys = new HashSet<string>(StringComparer.Ordinal) { "my_email" };

    /// <summary>The settings record of the current save.</summary>
    public static SettingsRecord Data => SaveManager.Data.Settings;

    /// <summary>The language code stored in the player's settings; empty when none.</summary>
    public static string StoredLanguage { get => Data.Language ?? ""; set => Data.Language = value; }

    /// <summary>The stored language resolved through detection (empty: from the system).</summary>
    public static string GetLanguage() => I18N.DetectLanguage(StoredLanguage);

    /// <summary>Key of every "game" LanguageList entry with Status 1, in table order.</summary>
    public static List<string> GetSupportedLanguages()
    {
        var codes = new List<string>();
        var table = GameTable.Instance;
        if (table is null) return codes;
        foreach (var entry in table.LanguageList.Values)
        {
            if (entry.Status == 1) codes.Add(entry.Key);
        }
        return codes;
    }

    /// <summary>Stores a supported code; false for any other.</summary>
    public static bool SetLanguage(string code)
    {
        if (!GetSupportedLanguages().Contains(code)) return false;
        StoredLanguage = code;
        return true;
    }

    /// <summary>Turns the music on or off.</summary>
    public static void SetMusicOn(bool on) => Data.MusicOn = on;

    /// <summary>Turns the sound effects on or off.</summary>
    public static void SetSoundOn(bool on) => Data.SoundOn = on;

    /// <summary>Turns haptics on or off.</summary>
    public static void SetVibrationOn(bool on) => Data.VibrationOn = on;

    /// <summary>Reads a permanent entry; the default when absent or unreadable as T.</summary>
    public static T GetValue<T>(string key, T defaultValue)
    {
        if (PersonalKeys.Contains(key))
        {
            var text = SdkPrefs.GetString(key, "");
            return text.Length == 0 ? defaultValue : Convert(key, text, defaultValue);
        }
        return Data.Values.TryGetValue(key, out var stored) ? Convert(key, stored, defaultValue) : defaultValue;
    }

    /// <summary>Writes a permanent entry in its text form.</summary>
    public static void SetValue<T>(string key, T value)
    {
        if (PersonalKeys.Contains(key))
        {
            SdkPrefs.SetString(key, ToText(value));
            Data.Values.Remove(key);
            return;
        }
        Data.Values[key] = ToText(value);
    }

    /// <summary>Reads an entry of today; yesterday's entries are gone.</summary>
    public static T GetDailyValue<T>(string key, T defaultValue)
    {
        RollOver();
        return Data.DailyValues.TryGetValue(key, out var stored) ? Convert(key, stored, defaultValue) : defaultValue;
    }

    /// <summary>Writes an entry of today.</summary>
    public static void SetDailyValue<T>(string key, T value)
    {
        RollOver();
        Data.DailyValues[key] = ToText(value);
    }

    /// <summary>Moves personal entries that an older save kept in the clear into the preferences store.</summary>
    public static void MovePersonalEntries(SettingsRecord settings)
    {
        foreach (var key in PersonalKeys)
        {
            if (!settings.Values.Remove(key, out var text)) continue;
            if (SdkPrefs.GetString(key, "").Length == 0) SdkPrefs.SetString(key, text);
        }
    }

    private static void RollOver()
    {
        var today = TimeUtil.Clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (Data.DailyDate == today) return;
        Data.DailyDate = today;
        Data.DailyValues = new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private static string ToText<T>(T value) => value switch
    {
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "",
        _ => value.ToString() ?? "",
    };

    private static T Convert<T>(string key, string text, T defaultValue)
    {
        // Flags are read on every frame some HUD shows (the boosters' counts): read without boxing.
        if (typeof(T) == typeof(bool))
        {
            var flag = text == "True";
            return System.Runtime.CompilerServices.Unsafe.As<bool, T>(ref flag);
        }
        object? result;
        if (typeof(T) == typeof(string)) result = text;
        else if (typeof(T) == typeof(int)) result = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
        else if (typeof(T) == typeof(long)) result = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;
        else if (typeof(T) == typeof(float)) result = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
        else if (typeof(T) == typeof(double)) result = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null;
        else result = null;
        if (result is T typed) return typed;
        Log.Error("GameSettings: the entry '{0}' holds '{1}', which is not a {2}", key, text, typeof(T).Name);
        return defaultValue;
    }
}
