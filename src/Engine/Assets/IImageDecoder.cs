namespace Engine;

/// <summary>Turns an encoded image file (PNG) into an RGBA32 texture.</summary>
public interface IImageDecoder
{
    /// <summary>Decodes an image; throws <see cref="FormatException"/> with the reason when it cannot.</summary>
    Texture2D Decode(ReadOnlySpan<byte> data, string name);
}
