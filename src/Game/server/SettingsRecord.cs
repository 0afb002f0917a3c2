using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The settings record of the save file (key "settings"): language, switches and the two key/value stores.</summary>
public sealed class SettingsRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Chosen language key; empty follows the device.</summary>
    [JsonPropertyName("language")] public string? Language { get; set; }

    /// <summary>Background music on.</summary>
    [JsonPropertyName("music_on")] public bool MusicOn { get; set; } = true;

    /// <summary>Sound effects on.</summary>
    [JsonPropertyName("sound_on")] public bool SoundOn { get; set; } = true;

    /// <summary>Haptic feedback on.</summary>
    [JsonPropertyName("vibration_on")] public bool VibrationOn { get; set; } = true;

    /// <summary>Permanent entries as text.</summary>
    [JsonPropertyName("values")] public Dictionary<string, string> Values { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Entries of the day named by <see cref="DailyDate"/>.</summary>
    [JsonPropertyName("daily_values")] public Dictionary<string, string> DailyValues { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Local date of <see cref="DailyValues"/>, "yyyy-MM-dd".</summary>
    [JsonPropertyName("daily_date")] public string DailyDate { get; set; } = "";

    /// <summary>Replaces what an old or edited file left null with the defaults.</summary>
    public void Normalize()
    {
        Values ??= new Dictionary<string, string>(StringComparer.Ordinal);
        DailyValues ??= new Dictionary<string, string>(StringComparer.Ordinal);
        DailyDate ??= "";
    }
}
