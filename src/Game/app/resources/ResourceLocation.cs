namespace Game.App.Resources;

/// <summary>Where a resource path was found.</summary>
public enum ResourceLocation
{
    /// <summary>Neither in the hot-update folder nor in the package.</summary>
    NotFound = 0,
    /// <summary>In the packaged data next to the executable.</summary>
    Package = 1,
    /// <summary>In the downloaded hot-update folder.</summary>
    HotUpdate = 2,
}
