using System.Text.Json;
using Engine;

namespace Game.App.Resources;

/// <summary>The extra bundle source folders, read once from the built-in resource "ExtensionDirData" (a JSON list of folder names).</summary>
public static class ExtensionDirs
{
    // Kept by the current world, so a new world starts fresh.
    private static State S => WorldState<State>.Current;

    /// <summary>Built-in resource path of the folder list.</summary>
    public const string DataPath = "ExtensionDirData";


    /// <summary>Adds a folder name to the list.</summary>
    public static void Add(string name)
    {
        Load();
        (S.Dirs ??= new List<string>()).Add(name);
    }

    /// <summary>Whether the path contains any listed folder name, ignoring case.</summary>
    public static bool IsExtensionPath(string? path) => GetMatchingDir(path) is not null;

    /// <summary>The first listed folder name the path contains, ignoring case, or null.</summary>
    public static string? GetMatchingDir(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var dirs = GetDirs();
        if (dirs is null) return null;
        foreach (var dir in dirs)
            if (path.Contains(dir, StringComparison.InvariantCultureIgnoreCase)) return dir;
        return null;
    }

    /// <summary>"Assets/BundleResources" followed by "Assets/" + each listed name, or null without data.</summary>
    public static List<string>? GetSourceRoots()
    {
        var dirs = GetDirs();
        if (dirs is null) return null;
        var roots = new List<string>(dirs.Count + 1) { "Assets/" + ResourceModule.BundleResourcesDir };
        foreach (var dir in dirs) roots.Add("Assets/" + dir);
        return roots;
    }

    /// <summary>The listed folder names, or null without data.</summary>
    public static List<string>? GetDirs()
    {
        Load();
        return S.Dirs;
    }

    /// <summary>Forgets the list so it is read again, for tests.</summary>
    internal static void Reset()
    {
        S.Dirs = null;
        S.Loaded = false;
    }

    private static void Load()
    {
        if (S.Loaded) return;
        S.Loaded = true;
        var data = BuiltinResources.Load<TextAsset>(DataPath);
        if (data is null) return;
        try
        {
            S.Dirs = JsonSerializer.Deserialize<List<string>>(data.Text);
        }
        catch (JsonException e)
        {
            Log.Error("ExtensionDirData is not a JSON list of folder names: {0}", e.Message);
        }
    }

    private sealed class State
    {
        public List<string>? Dirs;
        public bool Loaded;
    }
}
