using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>Uploads engine textures to the GPU on first use and again whenever their pixels change.</summary>
public static class GpuTextures
{
    /// <summary>The GPU copy the renderer keeps in a texture's handle slot.</summary>
    public sealed class Handle
    {
        public RlTexture Texture;
        public int Version;
    }

    /// <summary>The GPU texture for an engine texture; false when it cannot be drawn (a render texture nobody drew yet).</summary>
    public static unsafe bool TryGet(Engine.Texture texture, out RlTexture gpu, out bool flipV)
    {
        flipV = false;
        switch (texture.RendererHandle)
        {
            case RenderTexture2D rt:
                gpu = rt.Texture;
                flipV = true;
                return true;
            case Handle h when texture is not Engine.Texture2D || h.Version == texture.Version:
                gpu = h.Texture;
                return true;
        }
        if (texture is not Engine.Texture2D cpu)
        {
            gpu = default;
            return false;
        }
        var handle = texture.RendererHandle as Handle;
        if (handle is not null && handle.Texture.Width == cpu.Width && handle.Texture.Height == cpu.Height)
        {
            fixed (byte* p = cpu.Pixels) RL.UpdateTexture(handle.Texture, p);
            handle.Version = cpu.Version;
            gpu = handle.Texture;
            return true;
        }
        if (handle is not null) RL.UnloadTexture(handle.Texture);
        RlTexture t;
        fixed (byte* p = cpu.Pixels)
        {
            var image = new Image { Data = p, Width = cpu.Width, Height = cpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(t, cpu.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(t, cpu.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        handle ??= new Handle();
        handle.Texture = t;
        handle.Version = cpu.Version;
        texture.RendererHandle = handle;
        gpu = t;
        return true;
    }
}
