namespace Game.App.Resources;

/// <summary>Texture quality of a bundle build; the value divides texture sizes.</summary>
public enum ResourceQuality
{
    /// <summary>Full-size textures.</summary>
    Full = 1,
    /// <summary>Half-size textures (the default build).</summary>
    Half = 2,
    /// <summary>Quarter-size textures.</summary>
    Quarter = 4,
}
