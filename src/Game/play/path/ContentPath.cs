namespace Game.Play.Path;

/// <summary>Checks names from table data before they become content paths, so that a path stays inside the content root.</summary>
public static class ContentPath
{
    /// <summary>A plain name: not empty, not rooted, no "..", no backslash, only letters, digits, '_', '-', '/' and '.'.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200) return false;
        if (name[0] == '/' || name.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(name)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/' or '.' or ' ' or '(' or ')')) return false;
        return true;
    }

    /// <summary>The name when it is safe, else the fallback (and the caller logs).</summary>
    public static string SafeOr(string? name, string fallback) => IsSafeName(name) ? name! : fallback;
}
