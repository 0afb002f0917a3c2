using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "SceneUnlock" of table "sceneunlock".</summary>
public sealed class SceneUnlockRecord
{
    public int SortID { get; set; }
    public string Scene { get; set; } = "";
    public string BuildingName { get; set; } = "";
    public string SceneName { get; set; } = "";
    public int Count { get; set; }

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
