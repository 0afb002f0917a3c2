namespace Game.Config;

/// <summary>Checks that setting names and relative resource paths stay inside their folder.</summary>
public static class SettingNames
{
    /// <summary>True for a non-empty relative path of forward-slash segments, none of them empty, "." or "..".</summary>
    public static bool IsConfined(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        if (path[0] == '/' || path[^1] == '/') return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return true;
    }
}
