namespace ContentBuilder.Steps;

/// <summary>Copies the shipped terms of use and privacy pages from content/legal/ to "legal/" in the output; they must be self-contained HTML.</summary>
public sealed class LegalPageStep : IBuildStep
{
    private const string Folder = "legal";

    /// <inheritdoc />
    public string Name => "legal";

    /// <inheritdoc />
    public int Order => 110;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        foreach (var page in context.SourceFiles(Folder, ".html"))
        {
            var text = File.ReadAllText(page);
            // The game opens these in the player's browser: nothing in them may reach outside the file.
            if (text.Contains("<script", StringComparison.OrdinalIgnoreCase) || text.Contains("src=", StringComparison.OrdinalIgnoreCase))
                throw new ContentException(context.Relative(page), "a shipped legal page may hold no scripts and load nothing");
            File.Copy(page, context.Output(Path.Combine(Folder, Path.GetFileName(page))), overwrite: true);
        }
    }
}
