namespace ContentBuilder;

/// <summary>A malformed content source: the build fails with the file and the reason.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string reason) : base($"{file}: {reason}")
    {
        File = file;
        Reason = reason;
    }

    /// <summary>The source file, relative to content/.</summary>
    public string File { get; }

    /// <summary>What is wrong with it.</summary>
    public string Reason { get; }
}
