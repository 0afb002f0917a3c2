using Game.App;
using Game.Config;

namespace Game.Server;

/// <summary>The player's settings record (least form: the language).</summary>
public static class GameSettings
{
    /// <summary>The language code stored in the player's settings; empty when none.</summary>
    public static string StoredLanguage { get => WorldState<State>.Current.StoredLanguage; set => WorldState<State>.Current.StoredLanguage = value; }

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

    private sealed class State
    {
        public string StoredLanguage = "";
    }
}
