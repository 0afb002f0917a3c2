using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>The GPU copy of an engine texture: uploaded pixels for a <see cref="Engine.Texture2D"/>, a framebuffer for a <see cref="Engine.RenderTexture"/>.</summary>
public sealed class GpuTexture
{
    private int _version = -1;
    private bool _hasTexture;
    private int _window;

    /// <summary>The texture to sample.</summary>
    public Raylib_cs.Texture2D Texture { get; private set; }

    /// <summary>The framebuffer, for render textures.</summary>
    public RenderTexture2D Target { get; private set; }

    /// <summary>Whether the rows are stored bottom-up (render textures), so 2D drawing must flip them.</summary>
    public bool FlippedY { get; private set; }

    /// <summary>The GPU texture of an engine texture, uploading or refreshing it as needed (requires a window).</summary>
    public static GpuTexture Get(Engine.Texture texture)
    {
        if (texture.RendererHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.RendererHandle = gpu;
        }
        gpu.Refresh(texture);
        return gpu;
    }

    private unsafe void Refresh(Engine.Texture texture)
    {
        // A texture uploaded for an earlier window (closed since, its GL context gone) is uploaded anew for this one.
        var window = WindowEpoch.Current;
        if (_hasTexture && window != _window) _hasTexture = false;
        _window = window;
        if (texture is Engine.RenderTexture rt)
        {
            if (_hasTexture && Target.Texture.Width == rt.Width && Target.Texture.Height == rt.Height) return;
            if (_hasTexture) Raylib_cs.Raylib.UnloadRenderTexture(Target);
            Target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
            Texture = Target.Texture;
            FlippedY = true;
            _hasTexture = true;
            ApplySampling(texture);
            return;
        }
        if (texture is not Engine.Texture2D t2 || (_hasTexture && _version == t2.Version)) return;
        fixed (byte* p = t2.Pixels)
        {
            if (_hasTexture && Texture.Width == t2.Width && Texture.Height == t2.Height)
                Raylib_cs.Raylib.UpdateTexture(Texture, p);
            else
            {
                if (_hasTexture) Raylib_cs.Raylib.UnloadTexture(Texture);
                var image = new Image { Data = p, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                _hasTexture = true;
            }
        }
        _version = t2.Version;
        ApplySampling(texture);
    }

    private void ApplySampling(Engine.Texture texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
