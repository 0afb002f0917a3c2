using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The JSON form of the bundle manifest: every bundle name with its direct dependencies.</summary>
public sealed class AssetBundleManifestData
{
    /// <summary>Direct dependencies by bundle name (names carry the ".ab" extension).</summary>
    [JsonPropertyName("bundles")] public Dictionary<string, List<string>> Bundles { get; set; } = new();
}
