using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws text meshes made for the glyph-outline material ("TextEffect/Text2DOutline"): each glyph triangle comes grown by
/// the outline width with its glyph's atlas rect in uv1 (min) and uv2 (max), shadow triangles marked by uv3.x = -1.
/// The outline is drawn as offset copies of the glyph cut back to its atlas rect, so neighbouring glyphs never bleed in.
/// </summary>
internal static class TextOutlinePass
{
    /// <summary>Shader name of the glyph-outline material.</summary>
    public const string ShaderName = UIMaterials.TextOutlineShader;

    private static readonly Vector2[] Directions =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>Draws the mesh: shadow outlines, shadows, text outlines, then the glyphs.</summary>
    public static void Draw(QuadBatch batch, List<UIVertex> verts, List<int> indices, Material material, in Matrix4x4 m, ICameraProjection? cam,
        Color tint, float alpha, bool flipV, int screenH)
    {
        var outline = material.GetColor("_OutlineColor");
        var width = material.GetFloat("_OutlineWidth");
        var shadowOutline = material.GetColor("_ShadowOutlineColor");
        var shadowWidth = material.GetFloat("_ShadowOutlineWidth");
        Pass(batch, verts, indices, m, cam, tint, alpha, flipV, screenH, shadow: true, shadowWidth, shadowOutline);
        Pass(batch, verts, indices, m, cam, tint, alpha, flipV, screenH, shadow: false, width, outline);
    }

    private static void Pass(QuadBatch batch, List<UIVertex> verts, List<int> indices, in Matrix4x4 m, ICameraProjection? cam, Color tint, float alpha,
        bool flipV, int screenH, bool shadow, float width, Color outline)
    {
        Span<UIVertex> tri = stackalloc UIVertex[3];
        // Outline copies first, so that every glyph of the line sits above every outline.
        for (var copy = width > 0 ? 0 : Directions.Length; copy <= Directions.Length; copy++)
        {
            for (var k = 0; k + 2 < indices.Count; k += 3)
            {
                var isShadow = verts[indices[k]].Uv3.X == -1f;
                if (isShadow != shadow) continue;
                tri[0] = verts[indices[k]]; tri[1] = verts[indices[k + 1]]; tri[2] = verts[indices[k + 2]];
                CutToGlyph(tri);
                var offset = copy < Directions.Length ? Directions[copy] * width : Vector2.Zero;
                for (var i = 0; i < 4; i++)
                {
                    var v = tri[Math.Min(i, 2)];
                    v.Position += new Vector3(offset, 0);
                    if (copy < Directions.Length)
                    {
                        var a = v.Color.A / 255f;
                        v.Color = new Color32(255, 255, 255, (byte)(a * 255));
                        UiRenderer.Emit(batch, v, m, cam, outline.R, outline.G, outline.B, alpha * outline.A, flipV, screenH);
                    }
                    else UiRenderer.Emit(batch, v, m, cam, tint.R, tint.G, tint.B, alpha, flipV, screenH);
                }
            }
        }
    }

    // Moves the triangle's corners back so that its texture coordinates stay inside the glyph's atlas rect.
    private static void CutToGlyph(Span<UIVertex> tri)
    {
        var min = new Vector2(tri[0].Uv1.X, tri[0].Uv1.Y);
        var max = new Vector2(tri[0].Uv2.X, tri[0].Uv2.Y);
        if (max.X <= min.X || max.Y <= min.Y) return;
        float sx = 0, sy = 0;
        for (var i = 0; i < 3 && (sx == 0 || sy == 0); i++)
            for (var j = i + 1; j < 3; j++)
            {
                var du = tri[j].Uv0.X - tri[i].Uv0.X;
                var dv = tri[j].Uv0.Y - tri[i].Uv0.Y;
                if (sx == 0 && MathF.Abs(du) > 1e-7f) sx = (tri[j].Position.X - tri[i].Position.X) / du;
                if (sy == 0 && MathF.Abs(dv) > 1e-7f) sy = (tri[j].Position.Y - tri[i].Position.Y) / dv;
            }
        for (var i = 0; i < 3; i++)
        {
            ref var v = ref tri[i];
            var u = Math.Clamp(v.Uv0.X, min.X, max.X);
            var w = Math.Clamp(v.Uv0.Y, min.Y, max.Y);
            v.Position.X -= (v.Uv0.X - u) * sx;
            v.Position.Y -= (v.Uv0.Y - w) * sy;
            v.Uv0.X = u;
            v.Uv0.Y = w;
        }
    }
}
