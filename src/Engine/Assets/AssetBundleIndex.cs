using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The index entry of a bundle: its name, format version, assets and the bundles it depends on.</summary>
public sealed class AssetBundleIndex
{
    /// <summary>Format version; see <see cref="AssetBundleFormat.Version"/>.</summary>
    [JsonPropertyName("format")] public int Format { get; set; }

    /// <summary>The bundle name with its ".ab" extension, lower case.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";

    /// <summary>The assets stored in the bundle.</summary>
    [JsonPropertyName("assets")] public List<AssetBundleIndexEntry> Assets { get; set; } = new();

    /// <summary>Names of the bundles this one needs loaded first.</summary>
    [JsonPropertyName("dependencies")] public List<string> Dependencies { get; set; } = new();
}
