using System.Text.Json.Serialization;

namespace Game.App.Resources;

/// <summary>The "filelist" setting: every bundle name mapped to the file that holds it, and whether bundles are scrambled.</summary>
public sealed class FileList
{
    /// <summary>Name of the build the list belongs to.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";

    /// <summary>Key of scrambled bundles; null when bundles are stored plain.</summary>
    [JsonPropertyName("bundleKey")] public string? BundleKey { get; set; }

    /// <summary>Entries by bundle name (with ".ab").</summary>
    [JsonPropertyName("entries")] public Dictionary<string, FileListEntry> Entries { get; set; } = new(StringComparer.Ordinal);
}
