using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "ErrorCode" of table "game".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ErrorCodeRecord
{
    public string tip { get; set; } = "";
}
