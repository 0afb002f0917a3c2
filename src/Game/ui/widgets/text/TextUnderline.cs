using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Draws one underline image per laid-out line of its text and keeps them in step with the text and its colour.</summary>
public sealed class TextUnderline : Behaviour
{
    private const float ColorEpsilon = 9.99999944e-11f;

    private ITextElement? _text;

    /// <summary>Height of each underline.</summary>
    public float Thickness { get; set; } = 2;

    /// <summary>Whether the underlines take <see cref="CustomColor"/> instead of the text colour.</summary>
    public bool UseCustomColor { get; set; }

    /// <summary>Underline colour when <see cref="UseCustomColor"/> is set.</summary>
    public Color CustomColor { get; set; } = Color.White;

    /// <summary>The text seen at the last check.</summary>
    public string LastText { get; private set; } = string.Empty;

    /// <summary>The text colour seen at the last check.</summary>
    public Color LastColor { get; private set; }

    /// <summary>The underline objects, owned by this component.</summary>
    public List<GameObject> Lines { get; } = new();

    /// <summary>The layout behind the current underlines.</summary>
    public TextGenerator? Generator { get; private set; }

    protected override void OnEnable()
    {
        _text ??= TextElementLookup.Find(GameObject);
        if (_text is not null) NormaliseAlignment(_text);
        LastText = string.Empty;
        LastColor = new Color(0, 0, 0, 0);
    }

    protected override void Update()
    {
        _text ??= TextElementLookup.Find(GameObject);
        if (_text is null) return;
        var text = _text.Text ?? string.Empty;
        if (!string.Equals(text, LastText, StringComparison.Ordinal))
        {
            Rebuild(_text);
            Recolour(_text);
        }
        LastText = text;
        var colour = _text.Color;
        Vector4 d = (Vector4)colour - (Vector4)LastColor;
        if (d.LengthSquared() >= ColorEpsilon) Recolour(_text);
        LastColor = colour;
    }

    /// <summary>Moves the alignment to the middle row of its column.</summary>
    public static void NormaliseAlignment(ITextElement text)
    {
        var a = (int)text.Alignment;
        if (a is < 0 or > 8) return;
        text.Alignment = (TextAnchor)(3 + a % 3);
    }

    private void Rebuild(ITextElement text)
    {
        for (var i = 0; i < Lines.Count; i++) GameObject.Destroy(Lines[i]);
        Lines.Clear();
        var generator = TextLayoutUtil.CreateTextGenerator(text);
        Generator = generator;
        for (var i = 0; i < generator.LineCount; i++) CreateLine(text, generator, i);
    }

    private void CreateLine(ITextElement text, TextGenerator generator, int i)
    {
        var line = generator.Lines[i];
        var e = i + 1 < generator.LineCount ? generator.Lines[i + 1].StartCharIdx : generator.CharacterCount;
        // A line with no character before the next line's start has nothing to underline.
        if (e <= 0 || e - 1 < line.StartCharIdx || e - 1 >= generator.CharacterCount) return;
        var rect = TextLayoutUtil.CreateRectObject("under_line_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        var point = Vector2.Zero;
        var unused = Vector2.Zero;
        TextLayoutUtil.GetAlignmentPoint(text, ref point, ref unused);
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        var start = GetCharPosition(generator, line.StartCharIdx, i);
        var end = GetCharEnd(generator, text.Text ?? string.Empty, e - 1, i);
        rect.AnchoredPosition = new Vector2(0, start.Y);
        rect.SetHeightKeepingAnchors(Thickness);
        rect.SetWidthKeepingAnchors(Vector2.Distance(start, end));
        rect.GameObject.AddComponent<Image>();
        Lines.Add(rect.GameObject);
    }

    private static Vector2 GetCharPosition(TextGenerator generator, int c, int line)
    {
        var cursor = generator.Characters[c].CursorPos;
        return new Vector2(cursor.X, cursor.Y - generator.Lines[line].Height);
    }

    // The end of the line's last character: its cursor plus its advance, so the last glyph is underlined too;
    // a trailing space or line break adds nothing.
    private static Vector2 GetCharEnd(TextGenerator generator, string s, int c, int line)
    {
        var p = GetCharPosition(generator, c, line);
        var ch = c < s.Length ? s[c] : '\n';
        if (ch is not (' ' or '\n')) p.X += generator.Characters[c].CharWidth;
        return p;
    }

    private void Recolour(ITextElement text)
    {
        var colour = UseCustomColor ? CustomColor : text.Color;
        for (var i = 0; i < Lines.Count; i++)
        {
            var image = Lines[i].GetComponent<Image>();
            if (image is not null) image.Color = colour;
        }
    }
}
