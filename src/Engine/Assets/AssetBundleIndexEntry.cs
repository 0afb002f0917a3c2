using System.Text.Json.Serialization;

namespace Engine;

/// <summary>One asset of a bundle: its lower-case name, its kind and the zip entries that hold it.</summary>
public sealed class AssetBundleIndexEntry
{
    /// <summary>Asset name: the source file name without extension, lower case.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";

    /// <summary>Kind of asset, one of the kinds of <see cref="AssetBundleFormat"/>.</summary>
    [JsonPropertyName("kind")] public string Kind { get; set; } = "";

    /// <summary>Zip entries of the asset; the first is its main file.</summary>
    [JsonPropertyName("entries")] public List<string> Entries { get; set; } = new();
}
