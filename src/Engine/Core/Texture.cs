namespace Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>What happens to UVs outside 0..1.</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>Base of images the renderer can draw: a size and a slot where the renderer keeps its GPU copy.</summary>
public abstract class Texture
{
    /// <summary>Name for diagnostics and lookups.</summary>
    public string Name { get; set; } = "";

    public abstract int Width { get; }
    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The renderer's own object for this texture (a GPU texture); engine code never reads it.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>Bumped whenever the pixels change, so the renderer re-uploads.</summary>
    public int Version { get; protected set; }
}
