namespace Engine.Assets;

/// <summary>A built content file that is missing or damaged: its path relative to the content folder, and what is wrong.</summary>
public readonly record struct ContentProblem(string File, string Problem)
{
    /// <summary>"path: problem", for messages.</summary>
    public override string ToString() => File.Length == 0 ? Problem : File + ": " + Problem;
}
