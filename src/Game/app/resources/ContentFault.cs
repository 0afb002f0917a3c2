using Engine;

namespace Game.App.Resources;

/// <summary>
/// A game file that passed the start-up check but could not be read when the game needed it (its index was made to
/// match a damaged file). The game cannot go on without it: the world is stopped, and the host shows the start-up
/// error screen naming the file.
/// </summary>
public sealed class ContentFault : IWorldSystem
{
    private ContentFault(string file, string detail)
    {
        File = file;
        Detail = detail;
    }

    /// <summary>The file, as the player sees it: "content/…" for a packaged file, else its full path.</summary>
    public string File { get; }

    /// <summary>What went wrong with it.</summary>
    public string Detail { get; }

    /// <summary>The player's line: the file and what is wrong.</summary>
    public string Line => $"{File}: damaged ({Detail}); reinstalling the game should mend this";

    /// <summary>The fault of a world, or null while its files read well.</summary>
    public static ContentFault? Of(World world) => world.GetSystem<ContentFault>();

    /// <summary>Stops the current world over a file it cannot do without; the first fault reported is the one shown.</summary>
    public static void Report(string file, string detail)
    {
        var world = World.Current;
        var fault = Of(world) ?? world.AddSystem(new ContentFault(file, detail));
        world.Fail(fault.Line);
    }

    /// <summary>How a file under the packaged content folder is named to the player ("content/raw/manifest.ab").</summary>
    public static string Name(string fullPath)
    {
        var packaged = Path.GetFullPath(AppFolders.PackagedDataPath);
        var full = Path.GetFullPath(fullPath);
        var relative = Path.GetRelativePath(packaged, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? full
            : "content/" + relative.Replace('\\', '/');
    }
}
