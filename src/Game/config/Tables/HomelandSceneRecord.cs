/*
 * Holds one homeland scene row, bound by property name with unknown columns rejected.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Scene" of table "homeland".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class HomelandSceneRecord
{
    public string Icon { get; set; } = "";
    public string Name { get; set; } = "";
    public string UseScene { get; set; } = "";
    public List<string> ContainLevels { get; set; } = new();
    public string FinishUnlock { get; set; } = "";
    public string UseSkybox { get; set; } = "";
    public bool IsOpen { get; set; }
    /// <summary>
    /// Nothing here enforces a number of elements, and an absent column gives an empty list, not a
    /// zero position.
    /// </summary>
    public List<float> FinishCameraPos { get; set; } = new();
    public float FinishCameraFov { get; set; }
}
