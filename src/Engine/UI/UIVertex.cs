using System.Numerics;

namespace Engine.UI;

/// <summary>One vertex of a UI mesh: local position, colour and four texture coordinate channels.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector4 Uv0, Uv1, Uv2, Uv3;

    /// <summary>A white vertex at the origin.</summary>
    public static UIVertex Simple => new() { Color = new Color32(255, 255, 255, 255) };
}
