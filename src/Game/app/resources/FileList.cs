using System.Text.Json;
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

    /// <summary>Parses a file list; null for an empty text, and null with a logged error naming <paramref name="origin"/> when it is malformed or has no entries;
    /// a null or nameless entry is logged and left out.</summary>
    public static FileList? Parse(string? json, string origin)
    {
        // No text at all means no file list (a folder build); that is refused without a log line.
        if (string.IsNullOrEmpty(json)) return null;
        FileList? list;
        try
        {
            list = JsonSerializer.Deserialize<FileList>(json);
        }
        catch (JsonException e)
        {
            Log.Error("File list {0} is not valid JSON: {1}", origin, e.Message);
            return null;
        }
        if (list?.Entries is null)
        {
            Log.Error("File list {0} has no entries", origin);
            return null;
        }
        var entries = new Dictionary<string, FileListEntry>(list.Entries.Count, StringComparer.Ordinal);
        foreach (var (name, entry) in list.Entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.File))
            {
                Log.Error("File list {0}: entry {1} is null or names no file; it is left out", origin, name);
                continue;
            }
            entry.Key ??= "";
            entry.Md5 ??= "";
            entries[name] = entry;
        }
        list.Entries = entries;
        list.Name ??= "";
        return list;
    }
}
