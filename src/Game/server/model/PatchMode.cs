namespace Game.Server;

/// <summary>How a record takes a patch: Update keeps fields the data leaves out, Set removes them.</summary>
public enum PatchMode
{
    /// <summary>No mode given: each key's own suffix decides, Update without one.</summary>
    None = 0,

    /// <summary>Fields absent from the data are left alone.</summary>
    Update = 1,

    /// <summary>Fields absent from the data are removed.</summary>
    Set = 2,
}
