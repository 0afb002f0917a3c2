using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "collection" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class CollectionTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "collection";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static CollectionTable? Instance => SettingsManager.LoadObject<CollectionTable>(SettingName, true, true);

    public Dictionary<string, CollectionBuffRecord> Buff { get; set; } = new();
    public Dictionary<string, CollectionCardRecord> Card { get; set; } = new();
    public Dictionary<string, CollectionDrawRecord> Draw { get; set; } = new();
    public Dictionary<string, CollectionPackageRecord> Package { get; set; } = new();
}
