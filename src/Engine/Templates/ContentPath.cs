namespace Engine.Templates;

/// <summary>Resolves resource paths inside a content root; a path can never leave its root.</summary>
public static class ContentPath
{
    /// <summary>Whether a resource path is relative, uses no "..", and names no drive or root.</summary>
    public static bool IsSafe(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) return false;
        if (relative.Contains('\0')) return false;
        if (Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.StartsWith('\\')) return false;
        if (relative.Length >= 2 && relative[1] == ':') return false;
        foreach (var segment in relative.Split('/', '\\'))
            if (segment == "..") return false;
        return true;
    }

    /// <summary>The absolute file path of a resource under a root; throws when the path would leave the root.</summary>
    public static string Resolve(string root, string relative)
    {
        if (!IsSafe(relative)) throw new ArgumentException($"resource path \"{relative}\" is not allowed (it must stay inside the content folder)", nameof(relative));
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative.Replace('\\', '/')));
        var rootWithSep = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"resource path \"{relative}\" leaves the content folder", nameof(relative));
        return full;
    }
}
