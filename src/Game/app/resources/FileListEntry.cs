using System.Text.Json.Serialization;

namespace Game.App.Resources;

/// <summary>Where one bundle lies: its file, its entry key and its byte offset, with the file's size and MD5 sum.</summary>
public sealed class FileListEntry
{
    /// <summary>The bundle file name, relative to the platform bundle folder.</summary>
    [JsonPropertyName("file")] public string File { get; set; } = "";

    /// <summary>The entry key, part of the unscrambling key of scrambled bundles.</summary>
    [JsonPropertyName("key")] public string Key { get; set; } = "";

    /// <summary>Byte offset of the bundle inside its file.</summary>
    [JsonPropertyName("offset")] public ulong Offset { get; set; }

    /// <summary>Size of the file in bytes; -1 when not recorded.</summary>
    [JsonPropertyName("size")] public long Size { get; set; } = -1;

    /// <summary>Lower-case hexadecimal MD5 sum of the file; empty when not recorded.</summary>
    [JsonPropertyName("md5")] public string Md5 { get; set; } = "";
}
