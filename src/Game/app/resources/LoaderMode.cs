namespace Game.App.Resources;

/// <summary>How a loader loads; only <see cref="Sync"/> is supported.</summary>
public enum LoaderMode
{
    /// <summary>Asynchronous loading (refused with an error).</summary>
    Async = 0,
    /// <summary>Loading completes inside the loader's initialisation.</summary>
    Sync = 1,
}
