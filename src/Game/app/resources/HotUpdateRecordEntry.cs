using System.Text.Json.Serialization;

namespace Game.App.Resources;

/// <summary>What a verified hot-update file was when it was put in place: its size and MD5 sum.</summary>
public sealed class HotUpdateRecordEntry
{
    /// <summary>Size in bytes.</summary>
    [JsonPropertyName("size")] public long Size { get; set; } = -1;

    /// <summary>Lower-case hexadecimal MD5 sum.</summary>
    [JsonPropertyName("md5")] public string Md5 { get; set; } = "";
}
