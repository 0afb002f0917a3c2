namespace Engine.Particles;

/// <summary>How particles are drawn: camera-facing quads with a texture or frames of a sprite sheet.</summary>
public sealed class ParticleRendererSettings
{
    public bool Enabled { get; set; } = true;
    /// <summary>The particle texture; null draws soft round dots.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Sprite-sheet columns.</summary>
    public int TilesX { get; set; } = 1;
    /// <summary>Sprite-sheet rows.</summary>
    public int TilesY { get; set; } = 1;
    /// <summary>Whether frames advance over each particle's life; otherwise each keeps its start frame.</summary>
    public bool AnimateFrames { get; set; }
    /// <summary>Whether each particle starts on a random frame.</summary>
    public bool RandomStartFrame { get; set; }
    /// <summary>Adds light (glows) instead of blending over.</summary>
    public bool Additive { get; set; }
    /// <summary>Order among transparent objects.</summary>
    public int SortingOrder { get; set; }
    /// <summary>The render queue the particles draw in (see <see cref="Engine.Rendering.RenderQueue"/>); transparent by default.</summary>
    public int RenderQueue { get; set; } = Engine.Rendering.RenderQueue.Transparent;
    /// <summary>Total frames in the sheet.</summary>
    public int FrameCount => Math.Max(1, TilesX) * Math.Max(1, TilesY);
}
