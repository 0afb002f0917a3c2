/*
 * Checks the geometry an Image generates for sliced, filled and aspect-preserving drawing, and how
 * mesh effects change it. Tests set properties and then read Vertices or Indices, which brings a
 * dirty mesh up to date without a frame step. Rects are centred on the origin, so a 100-wide image
 * spans -50 to 50 and expected coordinates can be worked out by hand.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageMeshTests
{
    private static Sprite Sprite(int w, int h, Vector4 border = default) =>
        new("s", new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f), border);

    private static Image NewImage(UITestScene scene, Vector2 size, Sprite? sprite)
    {
        var rt = UITestScene.Box("img", null, Vector2.Zero, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    /// <summary>
    /// Sums half the absolute cross product of each index triple, so winding does not matter and
    /// degenerate triangles add nothing. Overlapping triangles count twice, so a match with the
    /// expected area also speaks against overlap.
    /// </summary>
    private static float Area(Graphic g)
    {
        var v = g.Vertices; var idx = g.Indices;
        var area = 0f;
        for (var i = 0; i < idx.Count; i += 3)
        {
            var a = v[idx[i]].Position; var b = v[idx[i + 1]].Position; var c = v[idx[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void Sliced_image_keeps_borders_and_shrinks_them_when_the_rect_is_too_small()
    {
        using var scene = new UITestScene();
        var img = NewImage(scene, new Vector2(100, 60), Sprite(30, 30, new Vector4(10, 10, 10, 10)));
        img.Type = ImageType.Sliced;
        // Two cuts on each axis give nine patches with four vertices of their own, 36 in all.
        // Dropping the centre later leaves eight patches, or 32.
        Assert.Equal(9 * 4, img.Vertices.Count);
        var xs = img.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -50f, -40f, 40f, 50f }, xs);
        Assert.Equal(100 * 60f, Area(img), 2);

        img.FillCenter = false;
        Assert.Equal(8 * 4, img.Vertices.Count);
        img.FillCenter = true;
        // The two 10-unit borders need 20 but the width is 10, so both shrink to 5. The inner cuts
        // then meet at 0, and Distinct leaves three x values instead of four.
        img.RectTransform.SizeDelta = new Vector2(10, 60);
        xs = img.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -5f, 0f, 5f }, xs);
    }

    // Columns: method, origin, clockwise, amount, expected share of the rect covered.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, false, 1f, 1f)]
    public void Filled_image_covers_its_fill_share(FillMethod method, int origin, bool clockwise, float amount, float share)
    {
        using var scene = new UITestScene();
        var img = NewImage(scene, new Vector2(200, 200), Sprite(8, 8));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        // For example, a horizontal fill of 0.3 must cover 12,000 of the 40,000 square units.
        Assert.Equal(200 * 200 * share, Area(img), 0);
        // A zero fill must produce no vertices at all, not a set of collapsed triangles.
        img.FillAmount = 0;
        Assert.Empty(img.Vertices);
    }

    [Fact]
    public void Radial_fill_from_the_top_clockwise_covers_the_upper_right_first()
    {
        using var scene = new UITestScene();
        var img = NewImage(scene, new Vector2(200, 200), null);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = (int)FillOrigins.Origin360.Top;
        img.FillAmount = 0.25f;
        // A quarter turn clockwise from the top stays in the quadrant where x and y are both
        // positive; the 0.01 slack absorbs rounding on the axes.
        Assert.All(img.Vertices, v => Assert.True(v.Position.X >= -0.01f && v.Position.Y >= -0.01f));
    }

    [Fact]
    public void Preserve_aspect_native_size_and_uv_of_an_atlas_region()
    {
        using var scene = new UITestScene();
        var tex = new Texture2D(64, 32);
        // The region is the 32×16 right-hand part of a 64×32 texture, so u runs from 32/64 = 0.5
        // to 64/64 = 1.
        var sp = new Sprite("s", tex, new Rect(32, 0, 32, 16), new Vector2(0.5f), Vector4.Zero);
        var img = NewImage(scene, new Vector2(100, 100), sp);
        img.PreserveAspect = true;
        var ys = img.Vertices.Select(v => v.Position.Y).Distinct().OrderBy(y => y).ToArray();
        // The region is twice as wide as it is high, so in a 100×100 rect it keeps the width and
        // takes a height of 50, from -25 to 25.
        Assert.Equal(new[] { -25f, 25f }, ys);
        var us = img.Vertices.Select(v => v.Uv0.X).Distinct().OrderBy(u => u).ToArray();
        Assert.Equal(new[] { 0.5f, 1f }, us);
        img.SetNativeSize();
        Assert.Equal(new Vector2(32, 16), img.RectTransform.Rect.Size);
    }

    /// <summary>
    /// Raises each vertex by 7 and stores its index in Uv1.X, so a test can see both that positions
    /// were rewritten and which vertex received which data.
    /// </summary>
    private sealed class Lift : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = new UIVertex();
            for (var i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                v.Position.Y += 7;
                v.Uv1 = new Vector4(i, 0, 0, 0);
                vh.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void Mesh_modifiers_rewrite_the_stream_and_the_mesh_rebuilds_only_when_dirty()
    {
        using var scene = new UITestScene();
        var img = NewImage(scene, new Vector2(100, 100), null);
        // Reading the vertices builds the mesh first, so the version recorded next belongs to a
        // finished build.
        _ = img.Vertices;
        var version = img.MeshVersion;
        img.RectTransform.AnchoredPosition = new Vector2(30, 30); // moving needs no rebuild
        _ = img.Vertices;
        Assert.Equal(version, img.MeshVersion);

        img.GameObject.AddComponent<Lift>();
        // The top edge at 50 is lifted by 7. No explicit dirty call is made, so adding the effect
        // must itself cause the rebuild.
        Assert.Equal(57f, img.Vertices.Max(v => v.Position.Y));
        Assert.Equal(3f, img.Vertices[3].Uv1.X);
        img.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2, 2);
        // The outline works on six vertices for the quad's two triangles and keeps the original
        // beside four shifted copies, giving 30. The highest copy lies 2 above the lifted edge, at
        // 59.
        Assert.Equal(6 * 5, img.Vertices.Count);
        Assert.Equal(59f, img.Vertices.Max(v => v.Position.Y));
    }
}
