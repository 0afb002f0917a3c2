namespace Game.Config;

/// <summary>A place settings are found in, searched in descending priority.</summary>
public abstract class SettingSource : IDisposable
{
    /// <summary>Makes a source with its path and priority.</summary>
    protected SettingSource(string path, int priority)
    {
        Path = path;
        Priority = priority;
    }

    /// <summary>The archive's resource path or the folder path; two sources with the same path are the same source.</summary>
    public string Path { get; }

    /// <summary>Higher is searched first.</summary>
    public int Priority { get; }

    /// <summary>The "version" setting of this source, 0 until read or when it has none.</summary>
    public int Version { get; internal set; }

    /// <summary>The bytes of one setting, or null when this source does not hold it.</summary>
    public abstract byte[]? Read(string name);

    /// <summary>Releases what the source holds open.</summary>
    public virtual void Dispose()
    {
    }
}
