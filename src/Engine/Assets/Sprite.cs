using System.Numerics;

namespace Engine;

/// <summary>A named region of a texture with a pivot and a nine-slice border, as drawn by images and sprite renderers.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over a region of a texture.</summary>
    /// <param name="name">Sprite name, unique within its atlas.</param>
    /// <param name="texture">The texture (atlas page) holding the pixels.</param>
    /// <param name="rect">Region in texture pixels; X and Y are measured from the top-left corner (row 0 is the top row).</param>
    /// <param name="pivot">Pivot as a fraction of the size, from the bottom-left corner (0.5, 0.5 is the centre).</param>
    /// <param name="border">Nine-slice border in pixels: left, bottom, right, top.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    /// <param name="atlasName">Name of the atlas the sprite came from, empty for a loose sprite.</param>
    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit = 100f, string atlasName = "")
    {
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite \"{name}\" rect {rect} lies outside its {texture.Width}x{texture.Height} texture");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"sprite \"{name}\" border {border} does not fit its {rect.Width}x{rect.Height} size");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        AtlasName = atlasName;
        Uv = new Vector4(rect.X / texture.Width, rect.Y / texture.Height, rect.XMax / texture.Width, rect.YMax / texture.Height);
    }

    /// <summary>Sprite name, unique within its atlas.</summary>
    public string Name { get; }

    /// <summary>The texture holding the pixels.</summary>
    public Texture2D Texture { get; }

    /// <summary>Region in texture pixels, X and Y from the top-left corner of the texture.</summary>
    public Rect Rect { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pivot in pixels from the bottom-left corner of the sprite.</summary>
    public Vector2 PivotPixels => Pivot * Rect.Size;

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Whether the sprite has a nine-slice border.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Name of the atlas the sprite came from, empty for a loose sprite.</summary>
    public string AtlasName { get; }

    /// <summary>Texture coordinates of the region: X, Y the top-left and Z, W the bottom-right corner, 0..1 with V down.</summary>
    public Vector4 Uv { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>A sprite covering a whole texture, with the pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string name = "", float pixelsPerUnit = 100f) =>
        new(name.Length > 0 ? name : texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), Vector4.Zero, pixelsPerUnit);

    /// <inheritdoc />
    public override string ToString() => AtlasName.Length > 0 ? AtlasName + "/" + Name : Name;
}
