/*
 * Checks the mesh effects that sit beside a text component: outline, shadow, letter spacing,
 * gradient, step offset and underline. The mesh tests share a pattern: record the vertices, add or
 * configure an effect, read the vertices again and compare the two lists by position, so the order
 * in which an effect emits its vertices is part of what is checked. xUnit builds a new instance
 * for each test case, so each gets its own headless host and starts with the static shader switch
 * turned on. The underline test works through child line objects instead and steps the host before
 * reading them.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class TextEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // Most cases check the mesh the outline shader reads; the copy fallback has its own test.
    public TextEffectTests() => Text2DOutline.UseOutlineShader = true;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expands the index list into one vertex per index, so a glyph quad becomes six consecutive
    /// entries (two triangles) in draw order. Quad q therefore starts at entry q * 6, which the
    /// spacing tests rely on.
    /// </summary>
    private static List<UIVertex> Stream(Graphic g)
    {
        var result = new List<UIVertex>();
        foreach (var i in g.Indices) result.Add(g.Vertices[i]);
        return result;
    }

    [Fact]
    public void Outline_grows_every_glyph_triangle_outward_and_keeps_the_glyph_mapping()
    {
        var text = UiTexts.Create("ab");
        var before = Stream(text);
        var fx = text.GameObject.AddComponent<Text2DOutline>();
        fx.OutlineWidth = 3;
        var after = Stream(text);

        // Two glyphs of six indices each give 12. The shader path must keep that count, because it
        // enlarges the existing triangles and adds none.
        Assert.Equal(12, before.Count);
        Assert.Equal(before.Count, after.Count);
        Assert.Equal(Text2DOutline.ShaderName, text.Material?.Shader);
        Assert.Equal(3f, fx.EffectMaterial!.GetFloat("_OutlineWidth"));
        for (var t = 0; t < before.Count; t += 3)
        {
            var tri = before.GetRange(t, 3);
            // The centre of the bounding box, not the average of the corners: half of a glyph quad
            // has its corners on the box's edges, so comparing with this centre tells which way a
            // corner must move.
            float cx = (tri.Min(v => v.Position.X) + tri.Max(v => v.Position.X)) / 2;
            float cy = (tri.Min(v => v.Position.Y) + tri.Max(v => v.Position.Y)) / 2;
            // Glyph quads map x to u and y to v linearly; growth must extend that same mapping.
            var a = tri.MinBy(v => v.Position.X);
            var b = tri.MaxBy(v => v.Position.X);
            // Texture change per unit of x, taken from the leftmost and rightmost corners. The
            // corners are read before the growth, so the slope describes the unmodified glyph.
            var uPerX = (b.Uv0.X - a.Uv0.X) / (b.Position.X - a.Position.X);
            var low = tri.MinBy(v => v.Position.Y);
            var high = tri.MaxBy(v => v.Position.Y);
            var vPerY = (high.Uv0.Y - low.Uv0.Y) / (high.Position.Y - low.Position.Y);
            for (var k = 0; k < 3; k++)
            {
                var o = before[t + k];
                var n = after[t + k];
                // A corner right of the centre moves by +3 and one left of it by -3, matching
                // OutlineWidth. The texture coordinate must move by the same distance times the
                // slope, or the glyph would appear stretched.
                Assert.Equal(o.Position.X + (o.Position.X > cx ? 3 : -3), n.Position.X, 4);
                Assert.Equal(o.Position.Y + (o.Position.Y > cy ? 3 : -3), n.Position.Y, 4);
                Assert.Equal(o.Uv0.X + (n.Position.X - o.Position.X) * uPerX, n.Uv0.X, 5);
                Assert.Equal(o.Uv0.Y + (n.Position.Y - o.Position.Y) * vPerY, n.Uv0.Y, 5);
                // Uv1 and Uv2 carry the smallest and largest texture coordinates the triangle had
                // before it grew, so the glyph's own bounds can still be read from the enlarged
                // mesh.
                Assert.Equal(tri.Min(v => v.Uv0.X), n.Uv1.X);
                Assert.Equal(tri.Min(v => v.Uv0.Y), n.Uv1.Y);
                Assert.Equal(tri.Max(v => v.Uv0.X), n.Uv2.X);
                Assert.Equal(tri.Max(v => v.Uv0.Y), n.Uv2.Y);
            }
        }
    }

    [Fact]
    public void Without_the_shader_the_outline_is_copies_offset_by_the_width_under_the_text()
    {
        // Must be set before the mesh is read. The switch is static, and the constructor turns it
        // on again for the next test in this class.
        Text2DOutline.UseOutlineShader = false;
        var text = UiTexts.Create("ab");
        var before = Stream(text);
        var fx = text.GameObject.AddComponent<Text2DOutline>();
        fx.SetColor(0, 0, 1, 1);
        fx.OutlineWidth = 3;
        var after = Stream(text);

        var n = before.Count;
        // Eight offset copies plus the text itself: with 12 entries for two glyphs that makes 108.
        Assert.Equal(9 * n, after.Count);
        var offsets = new HashSet<(float, float)>();
        for (var c = 0; c < 8; c++)
        {
            // The offset of copy c is measured at its first vertex only; the inner loop then holds
            // the other vertices of that copy to the same x offset.
            var d = new Vector2(after[c * n].Position.X - before[0].Position.X, after[c * n].Position.Y - before[0].Position.Y);
            Assert.Equal(3f, d.Length(), 3);
            // Rounding keeps float noise from making two equal offsets look different, so the
            // later count of eight really proves eight directions.
            offsets.Add((MathF.Round(d.X, 2), MathF.Round(d.Y, 2)));
            for (var i = 0; i < n; i++)
            {
                Assert.Equal(before[i].Position.X + d.X, after[c * n + i].Position.X, 3);
                Assert.Equal(new Color32(0, 0, 255, 255), after[c * n + i].Color);
            }
        }
        Assert.Equal(8, offsets.Count);
        // The untouched text comes last, after the eight copies, so that it is drawn over them.
        Assert.Equal(before, after.GetRange(8 * n, n));

        // A width of zero must bring the mesh back to the plain text while the component stays
        // attached.
        fx.OutlineWidth = 0;
        Assert.Equal(n, Stream(text).Count);
    }

    [Fact]
    public void Shadow_is_an_offset_copy_drawn_first_and_marked_for_the_shader()
    {
        var text = UiTexts.Create("ab");
        var before = Stream(text);
        var fx = text.GameObject.AddComponent<Text2DOutline>();
        fx.ShadowColor = new Color(0.5f, 0, 0, 1);
        fx.ShadowOffset = new Vector2(4, -5);
        fx.UseShadow = true;
        var after = Stream(text);

        // The shadow fills the first half of the stream and the text the second. OutlineWidth
        // keeps its default here, and the unchanged body positions below depend on that default
        // adding no growth.
        Assert.Equal(before.Count * 2, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            var shadow = after[i];
            Assert.Equal(before[i].Position.X + 4, shadow.Position.X, 4);
            Assert.Equal(before[i].Position.Y - 5, shadow.Position.Y, 4);
            // The value -1 in Uv3.X is what tells shadow vertices from body vertices, so the body
            // must not carry it.
            Assert.Equal(-1f, shadow.Uv3.X);
            // Red 0.5 becomes 127.5 on the byte scale, which rounds to the even 128.
            Assert.Equal(new Color32(128, 0, 0, 255), shadow.Color);
            var body = after[before.Count + i];
            Assert.Equal(before[i].Position, body.Position);
            Assert.Equal(before[i].Color, body.Color);
            Assert.NotEqual(-1f, body.Uv3.X);
        }
    }

    /// <summary>
    /// Expected holds one x shift per quad at a spacing of 2. Three letters shift by 0, 2, 4 when
    /// left aligned; centring subtracts half of the total 4, and right alignment all of it. A space
    /// has no quad and takes no step. Tag characters do have quads but take no step, so y, the
    /// ninth quad, moves by only 2. A line break has no quad and restarts the count.
    /// </summary>
    [Theory]
    [InlineData("abc", TextAnchor.MiddleLeft, new[] { 0f, 2, 4 })]
    [InlineData("abc", TextAnchor.MiddleCenter, new[] { -2f, 0, 2 })]
    [InlineData("abc", TextAnchor.LowerRight, new[] { -4f, -2, 0 })]
    [InlineData("a b", TextAnchor.UpperLeft, new[] { 0f, 2 })]
    [InlineData("<b>x</b>y", TextAnchor.UpperLeft, new[] { 0f, 0, 0, 0, 0, 0, 0, 0, 2 })]
    [InlineData("ab\ncd", TextAnchor.UpperLeft, new[] { 0f, 2, 0, 2 })]
    public void Spacing_moves_each_visible_character_of_a_line_by_its_index(string s, TextAnchor alignment, float[] expected)
    {
        var text = UiTexts.Create(s);
        text.Alignment = alignment;
        var before = Stream(text);
        var fx = text.GameObject.AddComponent<Text2DOutline>();
        fx.Spacing = 2;
        var after = Stream(text);

        Assert.Equal(expected.Length * 6, after.Count);
        for (var q = 0; q < expected.Length; q++)
            for (var k = 0; k < 6; k++)
                Assert.Equal(before[q * 6 + k].Position.X + expected[q], after[q * 6 + k].Position.X, 4);
    }

    /// <summary>
    /// The bold style puts tag characters into the mesh: three before the letters and four after
    /// them, hence 9 quads for two letters. Quad 3 is the a, which stays put, and quad 4 is the b,
    /// which moves by one spacing step.
    /// </summary>
    [Fact]
    public void Spacing_counts_the_markup_of_a_bold_font_style()
    {
        var text = UiTexts.Create("ab");
        text.Alignment = TextAnchor.UpperLeft;
        text.FontStyle = FontStyle.Bold;
        var before = Stream(text);
        text.GameObject.AddComponent<Text2DOutline>().Spacing = 2;
        var after = Stream(text);

        Assert.Equal(9 * 6, after.Count);
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(before[3 * 6 + k].Position.X, after[3 * 6 + k].Position.X, 4);
            Assert.Equal(before[4 * 6 + k].Position.X + 2, after[4 * 6 + k].Position.X, 4);
        }
    }

    [Fact]
    public void Gradient_colours_top_to_bottom_and_scales_alpha()
    {
        var text = UiTexts.Create("H");
        text.Color = new Color(1, 1, 1, 200 / 255f);
        var fx = text.GameObject.AddComponent<Text2DOutline>();
        var gradient = ColorGradient.Between(Color.Red, Color.Blue);
        // A single alpha key makes the gradient's alpha 0.5 at any height, so the text's own alpha
        // of 200 must come out as 100 at both ends.
        gradient.AlphaKeys.Clear();
        gradient.AlphaKeys.Add(new Vector2(0, 0.5f));
        fx.Gradient = gradient;
        fx.UseGradient = true;
        var after = Stream(text);

        var top = after.MaxBy(v => v.Position.Y);
        var bottom = after.MinBy(v => v.Position.Y);
        Assert.Equal(new Color32(255, 0, 0, 100), top.Color);
        Assert.Equal(new Color32(0, 0, 255, 100), bottom.Color);
    }

    /// <summary>
    /// 0.5 gives 127.5 and rounds up to 128, while the last case gives 2.5 and rounds down to 2;
    /// rounding halves upwards would return 3 there. Values outside 0 to 1 end at 0 or 255.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.502f, 128)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(1f / 255f * 2.5f, 2)]
    public void Colours_convert_to_bytes_rounding_halves_to_even(float value, byte expected) =>
        Assert.Equal(expected, Text2DOutline.ToColor32(new Color(value, 0, 0, 0)).R);

    [Fact]
    public void Step_offset_spreads_characters_from_the_middle_and_lifts_outer_edges()
    {
        var text = UiTexts.Create("abcde");
        // Reads the vertex list directly, because this effect is checked by quad corner: four
        // vertices per character instead of six indices. ToList keeps a snapshot that the rebuild
        // cannot change.
        var before = text.Vertices.ToList();
        var fx = text.GameObject.AddComponent<TextStepOffset>();
        fx.StepX = 20;
        fx.StepZ = 10;
        fx.EdgeLift = 3;
        text.SetVerticesDirty();
        var after = text.Vertices.ToList();

        int[] steps = { -2, -1, 0, 1, 2 };
        for (var q = 0; q < 5; q++)
            for (var k = 0; k < 4; k++)
            {
                var o = before[q * 4 + k].Position;
                var n = after[q * 4 + k].Position;
                // The lift applies to the edge facing away from the middle: corners 1 and 2 on the
                // right-hand side, 0 and 3 on the left, none on the middle character.
                var outer = steps[q] > 0 ? k is 1 or 2 : steps[q] < 0 && k is 0 or 3;
                Assert.Equal(o.X + 20 * steps[q], n.X, 4);
                Assert.Equal(o.Y, n.Y, 4);
                // For the last character the step is 2, so z rises by 20, and by 23 on its two
                // outer corners; its x moves by 40.
                Assert.Equal(o.Z + 10 * Math.Abs(steps[q]) + (outer ? 3 : 0), n.Z, 4);
            }
    }

    /// <summary>
    /// Covers the small counts around the middle rule: nothing moves with no quad or one, only the
    /// first moves with two, and both outer ones move with three.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, MathF.PI / 2)]
    public void Step_offset_on_few_quads(int quads, float angle)
    {
        // No text is involved: the mesh is filled by hand and passed straight to ApplyToMesh.
        // StepX and StepZ are not set, so the 20 and 10 expected below are their defaults.
        var go = new GameObject("fx", typeof(RectTransform));
        var fx = go.AddComponent<TextStepOffset>();
        fx.EdgeLift = 0;
        fx.Angle = angle;
        var vh = new VertexHelper();
        for (var i = 0; i < quads * 4; i++) vh.AddVert(new Vector3(i, 0, 0), default, Vector2.Zero);
        fx.ApplyToMesh(vh);

        var tilt = 10 * MathF.Sin(angle);
        for (var i = 0; i < quads * 4; i++)
        {
            var p = vh.Vertices[i].Position;
            var q = i / 4;
            // Integer division: two quads give 8 / 8 = 1 and three give 12 / 8 = 1, so quad 1 is
            // the fixed one in both cases.
            var mid = quads * 4 / 8;
            var moved = quads switch { 0 or 1 => false, 2 => q == 0, _ => q != mid };
            var d = q - mid;
            Assert.Equal(moved ? i + 20 * d : i, p.X, 4);
            // With three quads and a quarter turn the tilt is 10, so the outer quads reach z = 10
            // + 10 = 20.
            Assert.Equal(moved ? 10 * Math.Abs(d) + tilt : 0, p.Z, 4);
        }
    }

    [Fact]
    public void Underline_follows_lines_text_and_colour()
    {
        var text = UiTexts.Create("one\ntwo\nthree");
        text.Alignment = TextAnchor.UpperRight;
        var line = text.GameObject.AddComponent<TextUnderline>();
        // Adding the underline changes the vertical alignment to the middle at once, before any
        // frame runs, and keeps the horizontal side.
        Assert.Equal(TextAnchor.MiddleRight, text.Alignment);
        _host.Step();

        Assert.Equal(new[] { "under_line_0", "under_line_1", "under_line_2" }, line.Lines.Select(l => l.Name));
        var rects = line.Lines.Select(l => (RectTransform)l.Transform).ToList();
        Assert.All(rects, r => Assert.Equal(new Vector2(1, 0.5f), r.Pivot));
        Assert.All(rects, r => Assert.Equal(2f, r.Rect.Height, 3));
        // Measured with the same 600 by 300 rectangle that UiTexts.Create uses by default; other
        // settings could give a width that does not match the line.
        var widthOfThree = text.CachedTextGeneratorForLayout.GetPreferredWidth("three", text.GetGenerationSettings(new Vector2(600, 300)));
        Assert.Equal(widthOfThree, rects[2].Rect.Width, 2);
        Assert.True(rects[0].AnchoredPosition.Y > rects[1].AnchoredPosition.Y && rects[1].AnchoredPosition.Y > rects[2].AnchoredPosition.Y);

        var first = line.Lines[0];
        // The same text with a new colour must recolour the existing line objects, which the
        // reference kept in first proves.
        text.Value = "one\ntwo\nthree";
        text.Color = new Color(0, 1, 0, 1);
        _host.Step();
        Assert.Same(first, line.Lines[0]);
        Assert.All(line.Lines, l => Assert.Equal(new Color(0, 1, 0, 1), l.GetComponent<Image>()!.Color));

        text.Value = "one";
        _host.Step();
        Assert.Single(line.Lines);
        // A changed text, by contrast, replaces the line objects, even for the first line, whose
        // words stayed the same.
        Assert.NotSame(first, line.Lines[0]);
    }
}
