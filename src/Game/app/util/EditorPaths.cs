namespace Game.App;

/// <summary>
/// Where a window's sources lie in the source tree, for developer tools (never used by the running game): its template
/// text under "content/templates/ui", the bundle it is built into, and the script file of its window class, which
/// lies anywhere under "src/Game" named after the class.
/// </summary>
public sealed class EditorPaths
{
    /// <summary>The rules for a source tree rooted at a folder (the one that holds "content" and "src").</summary>
    public EditorPaths(string root) => Root = Path.GetFullPath(root);

    /// <summary>The source tree's root folder.</summary>
    public string Root { get; }

    /// <summary>The folder of the game's scripts.</summary>
    public string ScriptFolder => Path.Combine(Root, "src", "Game");

    /// <summary>The folder of the window templates.</summary>
    public string TemplateFolder => Path.Combine(Root, "content", "templates", "ui");

    /// <summary>The nearest folder at or above a start folder that holds "Game.slnx", or null.</summary>
    public static EditorPaths? Find(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return new EditorPaths(dir.FullName);
        }
        return null;
    }

    /// <summary>The template source of the window named n: "content/templates/ui/n.json".</summary>
    public string TemplateSource(string windowName) => Path.Combine(TemplateFolder, windowName + ".json");

    /// <summary>The bundle a UI asset path is built into: "ui/" and its file name without extension, lower case.</summary>
    public static string BundleName(string assetPath) => "ui/" + Path.GetFileNameWithoutExtension(assetPath).ToLowerInvariant();

    /// <summary>The script file of a window class (its name + ".cs" under the script folder), or null when there is none.</summary>
    public string? ScriptFile(string windowName)
    {
        // A bare class name only: a name with a folder or a wildcard in it names no window.
        if (windowName.Length == 0 || windowName.IndexOfAny(['/', '\\', '*', '?']) >= 0 || windowName.Contains("..", StringComparison.Ordinal)) return null;
        if (!Directory.Exists(ScriptFolder)) return null;
        return Directory.EnumerateFiles(ScriptFolder, windowName + ".cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
    }
}
