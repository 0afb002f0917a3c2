namespace Game.UI;

/// <summary>A parsed binding path: the objects' names from the window root, with the last object's bound kinds and item template.</summary>
/// <remarks>A segment reads "$name#Kind1,Kind2~Template": "$" marks a bound object, "#" lists the components taken from it,
/// "~" names the reusable template the object is an instance of. The object lookup matches whole segments literally.</remarks>
public sealed class BinderPath
{
    private BinderPath(string text, string[] segments, string name, bool isBound, string[] kinds, string? template)
    {
        Text = text;
        Segments = segments;
        Name = name;
        IsBound = isBound;
        Kinds = kinds;
        TemplateName = template;
    }

    /// <summary>The path as written.</summary>
    public string Text { get; }

    /// <summary>The object names along the path, exactly as they stand in the template.</summary>
    public IReadOnlyList<string> Segments { get; }

    /// <summary>The last object's plain name (without "$", kinds and template).</summary>
    public string Name { get; }

    /// <summary>Whether the last object is marked with "$".</summary>
    public bool IsBound { get; }

    /// <summary>The component kinds listed after "#" on the last object ("Rect" means its rect transform).</summary>
    public IReadOnlyList<string> Kinds { get; }

    /// <summary>The template named after "~" on the last object (empty for a bare "~"), or null.</summary>
    public string? TemplateName { get; }

    /// <summary>Parses a path; throws <see cref="FormatException"/> naming the path and the fault.</summary>
    public static BinderPath Parse(string path)
    {
        if (!TryParse(path, out var result, out var error))
        {
            throw new FormatException(error);
        }
        return result!;
    }

    /// <summary>Parses a path; on failure gives a message naming the path and the fault.</summary>
    public static bool TryParse(string? path, out BinderPath? result, out string error)
    {
        result = null;
        error = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            error = "binder path is empty";
            return false;
        }
        var segments = path.Split('/');
        string name = string.Empty, kindsText = string.Empty;
        string? template = null;
        var bound = false;
        for (var i = 0; i < segments.Length; i++)
        {
            if (!TryParseSegment(segments[i], out bound, out name, out kindsText, out template, out var reason))
            {
                error = $"binder path \"{path}\": segment {i + 1} \"{segments[i]}\" {reason}";
                return false;
            }
        }
        var kinds = kindsText.Length == 0 ? Array.Empty<string>() : kindsText.Split(',');
        result = new BinderPath(path, segments, name, bound, kinds, template);
        return true;
    }

    private static bool TryParseSegment(string segment, out bool bound, out string name, out string kinds, out string? template, out string reason)
    {
        bound = false;
        name = kinds = string.Empty;
        template = null;
        reason = string.Empty;
        if (segment.Length == 0)
        {
            reason = "is empty";
            return false;
        }
        var rest = segment;
        if (rest[0] == '$')
        {
            bound = true;
            rest = rest[1..];
        }
        var tilde = rest.IndexOf('~', StringComparison.Ordinal);
        if (tilde >= 0)
        {
            template = rest[(tilde + 1)..];
            rest = rest[..tilde];
            if (template.Contains('#', StringComparison.Ordinal) || template.Contains('~', StringComparison.Ordinal))
            {
                reason = "has text after its template name";
                return false;
            }
        }
        var hash = rest.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0)
        {
            kinds = rest[(hash + 1)..];
            rest = rest[..hash];
            if (kinds.Length == 0)
            {
                reason = "has \"#\" without a component kind";
                return false;
            }
            foreach (var kind in kinds.Split(','))
            {
                if (!IsIdentifier(kind))
                {
                    reason = kind.Length == 0 ? "has an empty component kind" : $"has a bad component kind \"{kind}\"";
                    return false;
                }
            }
        }
        if (rest.Length == 0)
        {
            reason = "has no object name";
            return false;
        }
        name = rest;
        return true;
    }

    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || char.IsDigit(s[0]))
        {
            return false;
        }
        foreach (var c in s)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
