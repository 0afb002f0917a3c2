using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentBuilder.Steps;

/// <summary>Writes the file list of the bundle build: every bundle file with its size and MD5 sum, as "filelist.txt" in the bundle folder.</summary>
public sealed class FileListStep : IBuildStep
{
    /// <summary>File name of the file list in the bundle folder.</summary>
    public const string FileName = "filelist.txt";

    /// <inheritdoc />
    public string Name => "filelist";

    /// <inheritdoc />
    public int Order => 60;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var root = Path.Combine(context.OutputRoot, BundleStep.BundleRoot);
        if (!Directory.Exists(root)) return;
        File.WriteAllText(context.Output(Path.Combine(BundleStep.BundleRoot, FileName)), Build(root, BundleStep.PlatformFolder));
        Console.WriteLine($"filelist: {BundleStep.BundleRoot}/{FileName}");
    }

    /// <summary>The file list JSON of every bundle under a folder: name, no bundle key, entries by bundle name.</summary>
    public static string Build(string bundleFolder, string name)
    {
        var files = Directory.GetFiles(bundleFolder, "*" + BundleStep.Extension, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var entries = new JsonObject();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(bundleFolder, file).Replace('\\', '/');
            using var stream = File.OpenRead(file);
            entries[relative] = new JsonObject
            {
                ["file"] = relative,
                ["key"] = "",
                ["offset"] = 0,
                ["size"] = stream.Length,
                ["md5"] = Convert.ToHexStringLower(MD5.HashData(stream)),
            };
        }
        var list = new JsonObject { ["name"] = name, ["entries"] = entries };
        return list.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
