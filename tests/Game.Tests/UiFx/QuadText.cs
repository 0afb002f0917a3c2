/*
 * Lays a string out with a text generator and turns the generated vertices into mesh quads, so
 * tests work on real glyph geometry. Create builds a canvas and puts the text object under it.
 * Setting Text or Alignment marks the vertices dirty; OnPopulateMesh then fills the generator
 * again from GetGenerationSettings and the rectangle's current size. CachedLines and Generator
 * read that same generator, so they reflect the last populate rather than the last value set.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

/// <summary>A text graphic for the tests: lays its text out with the real font and emits one quad per generator quad.</summary>
public sealed class QuadText : Graphic, ITextElement
{
    private readonly TextGenerator _generator = new();
    private string _text = string.Empty;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;

    public Graphic Graphic => this;

    public string Text { get => _text; set { _text = value; SetVerticesDirty(); } }

    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    /// <summary>
    /// Unlike Text and Alignment, this property, Font and FontSize don't mark the vertices dirty,
    /// so a change to them shows only at the next populate.
    /// </summary>
    public bool SupportRichText { get; set; } = true;

    public Font? Font { get; set; } = UiFonts.Default;

    public int FontSize { get; set; } = 40;

    public IReadOnlyList<LineInfo> CachedLines => _generator.Lines;

    public TextGenerator Generator => _generator;

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) =>
        TextGenerationSettings.Default(Font, extents) with
        {
            FontSize = FontSize,
            Alignment = Alignment,
            RichText = SupportRichText,
            Color = Color,
            Pivot = RectTransform.Pivot,
        };

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        _generator.Populate(_text, GetGenerationSettings(RectTransform.Rect.Size));
        Span<UIVertex> quad = stackalloc UIVertex[4];
        var v = _generator.Vertices;
        // Only whole groups of four become quads: with 10 vertices, i takes 0 and 4, and the last
        // two vertices are left out.
        for (var i = 0; i + 3 < v.Count; i += 4)
        {
            for (var k = 0; k < 4; k++)
                quad[k] = new UIVertex { Position = v[i + k].Position, Color = v[i + k].Color, Uv0 = new Vector4(v[i + k].Uv, 0, 0) };
            vh.AddUIVertexQuad(quad);
        }
    }

    /// <summary>A text object of the given size under a fresh canvas.</summary>
    public static QuadText Create(string text, float width = 600, float height = 300)
    {
        var canvas = new GameObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        ((RectTransform)canvas.Transform).SizeDelta = new Vector2(1080, 1920);
        var go = new GameObject("text", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(width, height);
        var t = go.AddComponent<QuadText>();
        t.Text = text;
        return t;
    }
}
