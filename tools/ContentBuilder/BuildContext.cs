namespace ContentBuilder;

/// <summary>Where a build step reads its sources and writes its results.</summary>
public sealed class BuildContext
{
    public BuildContext(string sourceRoot, string outputRoot)
    {
        SourceRoot = Path.GetFullPath(sourceRoot);
        OutputRoot = Path.GetFullPath(outputRoot);
    }

    /// <summary>The content/ folder of the repository.</summary>
    public string SourceRoot { get; }

    /// <summary>The folder next to the executable that the game loads from.</summary>
    public string OutputRoot { get; }

    /// <summary>Absolute path of a source file given relative to the source root.</summary>
    public string Source(string relative) => Path.Combine(SourceRoot, relative);

    /// <summary>Absolute path of an output file given relative to the output root; creates its folder.</summary>
    public string Output(string relative)
    {
        var path = Path.Combine(OutputRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Every source file under a folder of the source root with the given extension, sorted for a stable build.</summary>
    public IReadOnlyList<string> SourceFiles(string folder, string extension)
    {
        var dir = Source(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>A path relative to the source root with forward slashes, for messages and resource names.</summary>
    public string Relative(string absolute) => Path.GetRelativePath(SourceRoot, absolute).Replace('\\', '/');
}
