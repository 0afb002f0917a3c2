using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Assets;

/// <summary>
/// The list of every built content file with its size and MD5 sum, written by the content builder as
/// "content-index.json" in the content folder, so the game can tell a missing or damaged file before it loads it.
/// </summary>
public static class ContentIndex
{
    /// <summary>Name of the index file in the content folder.</summary>
    public const string FileName = "content-index.json";

    /// <summary>The index is refused when it claims more files than this (it is ours, so it never does).</summary>
    public const int MaxEntries = 100_000;

    /// <summary>The index of every file under <paramref name="root"/>, except the index itself and dot-files (build markers).</summary>
    public static string Build(string root)
    {
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var entries = new JsonObject();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative == FileName || Path.GetFileName(relative).StartsWith('.')) continue;
            using var stream = File.OpenRead(file);
            entries[relative] = new JsonObject
            {
                ["size"] = stream.Length,
                ["md5"] = Convert.ToHexStringLower(MD5.HashData(stream)),
            };
        }
        return new JsonObject { ["files"] = entries }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Checks the files under <paramref name="root"/> against its index; returns one problem per file (its path relative to
    /// the root, and what is wrong), or a single problem naming the index when the index itself is missing or unreadable.
    /// </summary>
    public static List<ContentProblem> Verify(string root)
    {
        var problems = new List<ContentProblem>();
        var indexPath = Path.Combine(root, FileName);
        List<KeyValuePair<string, JsonNode?>> files;
        try
        {
            if (!Directory.Exists(root))
            {
                problems.Add(new ContentProblem("", "the content folder " + root + " is missing"));
                return problems;
            }
            var list = (JsonNode.Parse(File.ReadAllText(indexPath)) as JsonObject)?["files"] as JsonObject
                ?? throw new JsonException("no \"files\" object");
            if (list.Count > MaxEntries) throw new JsonException("too many entries");
            files = list.ToList(); // enumerating is what finds a repeated name

        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            problems.Add(new ContentProblem(FileName, e is FileNotFoundException ? "missing" : "unreadable (" + e.Message + ")"));
            return problems;
        }
        // Hundreds of files are read and hashed side by side; the problems are reported in the index's order.
        var found = new string?[files.Count];
        Parallel.For(0, files.Count, i => found[i] = Check(root, files[i].Key, files[i].Value));
        for (var i = 0; i < files.Count; i++)
        {
            if (found[i] is { } problem) problems.Add(new ContentProblem(files[i].Key, problem));
        }
        return problems;
    }

    private static string? Check(string root, string relative, JsonNode? node)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/', '\\').Any(p => p == ".."))
            return "not a path inside the content folder";
        long size;
        string? md5;
        try
        {
            size = node?["size"]?.GetValue<long>() ?? -1;
            md5 = node?["md5"]?.GetValue<string>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return "its index entry is malformed";
        }
        if (size < 0 || md5 is null) return "its index entry is malformed";
        var path = Path.Combine(root, relative);
        try
        {
            if (!File.Exists(path)) return "missing";
            using var stream = File.OpenRead(path);
            if (stream.Length != size) return $"damaged ({stream.Length} bytes, expected {size})";
            return string.Equals(Convert.ToHexStringLower(MD5.HashData(stream)), md5, StringComparison.OrdinalIgnoreCase)
                ? null
                : "damaged (its contents changed)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable (" + e.Message + ")";
        }
    }
}
