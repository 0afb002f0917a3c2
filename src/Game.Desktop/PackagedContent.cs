using Engine.Assets;

namespace Game.Desktop;

/// <summary>
/// Checks the built content next to the executable before the game starts. A missing or damaged bundle, settings archive
/// or template stops the start with a clear message; a damaged font or sound is only reported, since the game falls back
/// to another font or stays silent.
/// </summary>
public sealed class PackagedContent
{
    private PackagedContent(List<ContentProblem> fatal, List<ContentProblem> tolerated)
    {
        Fatal = fatal;
        Tolerated = tolerated;
    }

    /// <summary>Files without which the game cannot go on.</summary>
    public IReadOnlyList<ContentProblem> Fatal { get; }

    /// <summary>Fonts and sounds that are damaged; the game goes on without them.</summary>
    public IReadOnlyList<ContentProblem> Tolerated { get; }

    /// <summary>Checks the content folder against its index.</summary>
    public static PackagedContent Check(string contentRoot)
    {
        var fatal = new List<ContentProblem>();
        var tolerated = new List<ContentProblem>();
        foreach (var problem in ContentIndex.Verify(contentRoot))
        {
            (IsTolerated(problem.File) ? tolerated : fatal).Add(problem);
        }
        return new PackagedContent(fatal, tolerated);
    }

    /// <summary>Whether the game can do without this file: fonts (another one is used), sounds (they stay silent) and the legal pages (not opened).</summary>
    public static bool IsTolerated(string relative) =>
        relative.StartsWith("fonts/", StringComparison.Ordinal)
        || relative.StartsWith("legal/", StringComparison.Ordinal)
        || relative.StartsWith("Audio/", StringComparison.Ordinal)
        || relative.Contains("/audio/", StringComparison.Ordinal);

    /// <summary>The same message on one line, for standard error when there is no window to show it in.</summary>
    public string FatalLine(int maxFiles = 3)
    {
        var files = string.Join("; ", Fatal.Take(maxFiles).Select(p => p.File.Length == 0 ? p.Problem : "content/" + p.File + ": " + p.Problem));
        var more = Fatal.Count > maxFiles ? $" and {Fatal.Count - maxFiles} more" : "";
        return $"some of the game's files are missing or damaged ({files}{more}); reinstalling the game should mend this";
    }

    /// <summary>The message shown to the player when the game cannot start: what is wrong and what to do.</summary>
    public string FatalMessage(int maxFiles = 6)
    {
        var lines = new List<string> { "Some of the game's files are missing or damaged:" };
        foreach (var p in Fatal.Take(maxFiles)) lines.Add(p.File.Length == 0 ? "  " + p.Problem : "  content/" + p.File + ": " + p.Problem);
        if (Fatal.Count > maxFiles) lines.Add($"  and {Fatal.Count - maxFiles} more");
        lines.Add("Reinstalling the game should mend this.");
        return string.Join('\n', lines);
    }
}
