namespace ContentBuilder;

/// <summary>The builder's command line: checks the two folders before anything is deleted, then runs every step.</summary>
public static class BuildCommand
{
    /// <summary>The file the builder leaves in every output folder it made; only such a folder is ever emptied.</summary>
    public const string MarkerFile = ".content-builder";

    /// <summary>The stamp the game's build touches after a successful content build (older outputs carry only this).</summary>
    public const string BuildStampFile = ".built";

    /// <summary>The usage line.</summary>
    public const string Usage = "usage: ContentBuilder <content-dir> <output-dir>";

    /// <summary>Runs the builder; returns the process exit code (0 built, 1 a bad source, 2 bad arguments).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 2)
        {
            error.WriteLine(Usage);
            return 2;
        }
        var refusal = CheckFolders(args[0], args[1]);
        if (refusal is not null)
        {
            error.WriteLine($"ContentBuilder: {refusal}");
            error.WriteLine(Usage);
            return 2;
        }

        var context = new BuildContext(args[0], args[1]);
        var link = FindLinkOutside(context.SourceRoot);
        if (link is not null)
        {
            error.WriteLine($"{Path.Combine(context.SourceRoot, link.File)}: error CB002: {link.Reason}");
            return 1;
        }
        var steps = typeof(IBuildStep).Assembly.GetTypes()
            .Where(t => typeof(IBuildStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBuildStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Order)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        // Start from an empty output so nothing stale from an earlier build is shipped.
        if (Directory.Exists(context.OutputRoot)) Directory.Delete(context.OutputRoot, true);
        Directory.CreateDirectory(context.OutputRoot);
        File.WriteAllText(Path.Combine(context.OutputRoot, MarkerFile), "built by ContentBuilder from " + context.SourceRoot + "\n");
        foreach (var step in steps)
        {
            try
            {
                step.Run(context);
            }
            catch (ContentException e)
            {
                // MSBuild picks up "file: error CODE: text" as a build error pointing at the file.
                error.WriteLine($"{Path.Combine(context.SourceRoot, e.File)}: error CB001: [{step.Name}] {e.Reason}");
                return 1;
            }
        }
        // Last, so it vouches for everything the steps wrote; the game checks it before it starts.
        File.WriteAllText(Path.Combine(context.OutputRoot, Engine.Assets.ContentIndex.FileName), Engine.Assets.ContentIndex.Build(context.OutputRoot));
        output.WriteLine($"content: {steps.Count} steps built into {context.OutputRoot}");
        return 0;
    }

    /// <summary>Why the builder must not run on these folders, or null when it may (it will empty the output).</summary>
    public static string? CheckFolders(string sourceArg, string outputArg)
    {
        if (string.IsNullOrWhiteSpace(sourceArg) || string.IsNullOrWhiteSpace(outputArg)) return "the folder names must not be empty";
        var source = Full(sourceArg);
        var output = Full(outputArg);
        if (!Directory.Exists(source)) return $"content folder {source} does not exist";
        if (IsSameOrInside(output, source)) return $"output folder {output} is the content folder or inside it; the arguments are <content-dir> <output-dir>";
        if (IsSameOrInside(source, output)) return $"output folder {output} holds the content folder {source}; it would be deleted";
        if (File.Exists(output)) return $"output {output} is a file, not a folder";
        if (!Directory.Exists(output) || !Directory.EnumerateFileSystemEntries(output).Any()) return null;
        if (File.Exists(Path.Combine(output, MarkerFile)) || File.Exists(Path.Combine(output, BuildStampFile))) return null;
        return $"output folder {output} is not empty and was not made by the content builder (no {MarkerFile} in it); refusing to delete it";
    }

    /// <summary>A source that is a link to something outside the content folder (it would ship a file from elsewhere), or null.</summary>
    public static ContentException? FindLinkOutside(string sourceRoot)
    {
        var root = Full(sourceRoot);
        var pending = new Stack<string>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            foreach (var entry in new DirectoryInfo(pending.Pop()).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget is not null)
                {
                    var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                    if (target is null || !IsSameOrInside(Full(target.FullName), root))
                    {
                        return new ContentException(Path.GetRelativePath(root, entry.FullName).Replace('\\', '/'),
                            $"links to {entry.LinkTarget}, outside the content folder; copy the file in instead");
                    }
                    continue; // a link inside the folder is checked where it points
                }
                if (entry is DirectoryInfo) pending.Push(entry.FullName);
            }
        }
        return null;
    }

    private static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    private static bool IsSameOrInside(string path, string folder) =>
        string.Equals(path, folder, StringComparison.Ordinal)
        || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
