using System.Numerics;
using Engine.Text;
using Engine.UI;
using Game.UI.Widgets;

namespace Engine.Benchmarks;

/// <summary>A text graphic laid out by the engine's generator, standing in for the text element in effect benchmarks.</summary>
public sealed class BenchTextElement : Graphic, ITextElement
{
    private readonly TextGenerator _generator = new();

    public Graphic Graphic => this;
    public string Text { get; set; } = string.Empty;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool SupportRichText => true;
    public Font? Font { get; set; }
    public IReadOnlyList<LineInfo> CachedLines => _generator.Lines;

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) =>
        TextGenerationSettings.Default(Font, extents) with { FontSize = 44, Alignment = Alignment, Pivot = RectTransform.Pivot };

    /// <summary>Lays the text out and writes its quads into the helper.</summary>
    public void Fill(VertexHelper vh)
    {
        vh.Clear();
        _generator.Populate(Text, GetGenerationSettings(RectTransform.Rect.Size));
        Span<UIVertex> quad = stackalloc UIVertex[4];
        var v = _generator.Vertices;
        for (var i = 0; i + 3 < v.Count; i += 4)
        {
            for (var k = 0; k < 4; k++)
                quad[k] = new UIVertex { Position = v[i + k].Position, Color = v[i + k].Color, Uv0 = new Vector4(v[i + k].Uv, 0, 0) };
            vh.AddUIVertexQuad(quad);
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh) => Fill(vh);
}
