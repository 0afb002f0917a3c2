namespace Engine;

/// <summary>A texture a camera draws into; the renderer owns its pixels.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
    }

    public override int Width { get; }
    public override int Height { get; }
}
