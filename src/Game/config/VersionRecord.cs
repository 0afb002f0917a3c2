namespace Game.Config;

/// <summary>The "version" setting of a source.</summary>
public sealed class VersionRecord
{
    public int version { get; set; }
}
