using System.Numerics;

namespace Engine.Text;

/// <summary>One corner of a character quad: local position (y up), atlas texture coordinate (v down from the top row) and colour.</summary>
public struct TextVertex
{
    /// <summary>Position in the text rectangle's local space.</summary>
    public Vector3 Position;

    /// <summary>Texture coordinate in the font atlas, 0..1, v = 0 at the atlas's top row.</summary>
    public Vector2 Uv;

    /// <summary>Vertex colour.</summary>
    public Color32 Color;

    /// <summary>Creates a vertex.</summary>
    public TextVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
