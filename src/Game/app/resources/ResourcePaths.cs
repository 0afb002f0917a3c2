namespace Game.App.Resources;

/// <summary>Checks that relative resource paths stay inside the folder they are combined with.</summary>
public static class ResourcePaths
{
    /// <summary>True for a relative path with no ".." segment, no root, no drive and no NUL; such a path cannot leave its folder.</summary>
    public static bool IsConfined(string? relative)
    {
        if (string.IsNullOrEmpty(relative)) return false;
        if (relative.Contains('\0') || relative.Contains(':')) return false;
        if (relative[0] is '/' or '\\' || Path.IsPathRooted(relative)) return false;
        foreach (var segment in relative.Split('/', '\\'))
            if (segment == "..") return false;
        return true;
    }

    /// <summary>Combines a folder and a relative path, or gives null when the result would lie outside the folder.</summary>
    public static string? CombineConfined(string folder, string relative)
    {
        if (!IsConfined(relative)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
