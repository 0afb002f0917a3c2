using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Draws an outline round every glyph of its text (optionally with a drop shadow, a vertical gradient and extra
/// letter spacing) by growing each glyph triangle and handing the glyph's atlas rectangle to the outline shader.
/// </summary>
public sealed partial class Text2DOutline : BaseMeshEffect
{
    /// <summary>Name of the shader the effect's material uses.</summary>
    public const string ShaderName = "TextEffect/Text2DOutline";

    private const int VertsPerChar = 6;
    private const float MinEdge = 1e-5f;

    private readonly List<UIVertex> _textList = new();
    private readonly List<UIVertex> _shadowList = new();
    private readonly List<UIVertex> _baseList = new();
    private readonly List<List<int>> _lineStarts = new();
    private readonly List<bool> _hidden = new();
    private ITextElement? _textElement;
    private Material? _material;
    private bool _subscribed;

    private bool _useGradient;
    private ColorGradient? _gradient;
    private Color _outlineColor = Color.White;
    private float _outlineWidth;
    private float _spacing;
    private bool _useShadow;
    private Color _shadowColor = Color.White;
    private Vector2 _shadowOffset;
    private float _shadowOutlineWidth;

    /// <summary>Whether <see cref="Gradient"/> colours the text vertices.</summary>
    public bool UseGradient { get => _useGradient; set { _useGradient = value; RefreshIfBound(); } }

    /// <summary>Top-to-bottom colour of the text.</summary>
    public ColorGradient? Gradient { get => _gradient; set { _gradient = value; RefreshIfBound(); } }

    /// <summary>Outline colour; setting it goes through <see cref="SetColor"/>.</summary>
    public Color OutlineColor { get => _outlineColor; set => SetColor(value.R, value.G, value.B, value.A); }

    /// <summary>Outline width in the text's local units; also how far each glyph triangle grows.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            EngineConsole.Log("text:" + value);
            _outlineWidth = value;
            RefreshIfBound();
        }
    }

    /// <summary>Extra space between neighbouring visible characters of a line.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            EngineConsole.Log("spaceWidth :" + value);
            _spacing = value;
            RefreshIfBound();
        }
    }

    /// <summary>Whether a shadow copy is drawn under the text.</summary>
    public bool UseShadow { get => _useShadow; set { _useShadow = value; RefreshIfBound(); } }

    /// <summary>Colour of the shadow copy and of its outline.</summary>
    public Color ShadowColor { get => _shadowColor; set { _shadowColor = value; RefreshIfBound(); } }

    /// <summary>Displacement of the shadow copy.</summary>
    public Vector2 ShadowOffset { get => _shadowOffset; set { _shadowOffset = value; RefreshIfBound(); } }

    /// <summary>How far the shadow's triangles grow.</summary>
    public float ShadowOutlineWidth { get => _shadowOutlineWidth; set { _shadowOutlineWidth = value; RefreshIfBound(); } }

    /// <summary>
    /// Whether the renderer runs the outline shader (the UI renderer's glyph-outline pass reads uv1..uv3); when off,
    /// the effect draws its outline and shadow as offset copies, for renderers without that pass.
    /// </summary>
    public static bool UseOutlineShader { get => WorldState<OutlineChoice>.Current.UseShader; set => WorldState<OutlineChoice>.Current.UseShader = value; }

    /// <summary>Width of the font texture (512 until known).</summary>
    public float FontTextureWidth { get; private set; } = 512;

    /// <summary>Height of the font texture (512 until known).</summary>
    public float FontTextureHeight { get; private set; } = 512;

    /// <summary>The effect's own material, or null when it has no graphic.</summary>
    public Material? EffectMaterial => _material;

    /// <summary>Sets the outline colour.</summary>
    public void SetColor(float r, float g, float b, float a)
    {
        _outlineColor = new Color(r, g, b, a);
        RefreshIfBound();
    }

    /// <summary>Pushes the material properties and rebuilds the text's mesh before the next draw.</summary>
    public new void Refresh()
    {
        PushMaterialProperties();
        Graphic?.SetVerticesDirty();
    }

    /// <inheritdoc />
    public override void ModifyMesh(VertexHelper vh) => ApplyToMesh(vh);

    /// <summary>Rewrites the text's triangles: spacing, outline growth, gradient and the shadow copy.</summary>
    public void ApplyToMesh(VertexHelper vh)
    {
        _textElement ??= TextElementLookup.Find(GameObject);
        if (!UseOutlineShader)
        {
            ApplyAsCopies(vh);
            return;
        }
        vh.GetUIVertexStream(_textList);
        ApplySpacing(_textList, vh);
        ExpandTriangles(_textList, _outlineWidth);
        if (_useGradient && _gradient is not null) ApplyGradient(_textList, _gradient);
        if (_useShadow)
        {
            vh.GetUIVertexStream(_shadowList);
            ExpandTriangles(_shadowList, _shadowOutlineWidth);
            ApplyShadowStyle(_shadowList, ToColor32(_shadowColor));
            _shadowList.AddRange(_textList);
            vh.AddUIVertexTriangleStream(_shadowList);
            _shadowList.Clear();
        }
        else
        {
            vh.AddUIVertexTriangleStream(_textList);
        }
        _textList.Clear();
    }

    private static readonly Vector2[] Around =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    // Without the outline shader: the shadow and the outline are copies of the spaced glyphs, drawn under the text.
    private void ApplyAsCopies(VertexHelper vh)
    {
        vh.GetUIVertexStream(_textList);
        ApplySpacing(_textList, vh);
        _baseList.Clear();
        _baseList.AddRange(_textList);
        if (_useGradient && _gradient is not null) ApplyGradient(_textList, _gradient);
        _shadowList.Clear();
        if (_useShadow)
        {
            var colour = ToColor32(_shadowColor);
            AppendCopy(_shadowList, _baseList, _shadowOffset, colour, false);
            if (_shadowOutlineWidth > 0)
                for (var d = 0; d < Around.Length; d++)
                    AppendCopy(_shadowList, _baseList, _shadowOffset + Around[d] * _shadowOutlineWidth, colour, false);
        }
        if (_outlineWidth > 0)
        {
            var colour = ToColor32(_outlineColor);
            for (var d = 0; d < Around.Length; d++)
                AppendCopy(_shadowList, _baseList, Around[d] * _outlineWidth, colour, true);
        }
        _shadowList.AddRange(_textList);
        vh.AddUIVertexTriangleStream(_shadowList);
        _shadowList.Clear();
        _baseList.Clear();
        _textList.Clear();
    }

    private static void AppendCopy(List<UIVertex> into, List<UIVertex> source, Vector2 offset, Color32 colour, bool keepAlpha)
    {
        for (var i = 0; i < source.Count; i++)
        {
            var v = source[i];
            v.Position.X += offset.X;
            v.Position.Y += offset.Y;
            var a = keepAlpha ? (byte)(colour.A * v.Color.A / 255) : colour.A;
            v.Color = new Color32(colour.R, colour.G, colour.B, a);
            into.Add(v);
        }
    }

    /// <summary>A colour in 8-bit channels: clamped to 0..1, times 255, rounded half to even.</summary>
    public static Color32 ToColor32(Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    private static byte To8(float v) => (byte)Math.Round(Mathf.Clamp01(v) * 255f, MidpointRounding.ToEven);

    /// <summary>Called when a font texture was rebuilt: picks up the new size when it is this text's font.</summary>
    public void OnFontTextureRebuilt(Font font)
    {
        if (IsDestroyed) return;
        _textElement ??= TextElementLookup.Find(GameObject);
        if (_textElement is null)
        {
            Log.Error("no find text com, name: {0}", GameObject.Name);
            return;
        }
        if (ReferenceEquals(_textElement.Font, font)) UpdateFontTextureSize(font);
    }

    protected override void Awake() => SetupMaterial();

    protected override void Start()
    {
        UpdateFontTextureSize(_textElement?.Font);
        PushMaterialProperties();
        if (!_subscribed)
        {
            Font.TextureRebuilt += OnFontTextureRebuilt;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Font.TextureRebuilt -= OnFontTextureRebuilt;
        _subscribed = false;
        var graphic = Graphic;
        if (graphic is not null && !graphic.IsDestroyed) graphic.Material = null;
        _material?.Destroy();
        _material = null;
    }

    private void SetupMaterial()
    {
        _textElement = TextElementLookup.Find(GameObject);
        var graphic = Graphic;
        if (graphic is null)
        {
            Log.Error("base.graphic == null");
            return;
        }
        _material ??= new Material(ShaderName, ShaderName);
        graphic.Material = _material;
    }

    private void RefreshIfBound()
    {
        if (Graphic is not null) Refresh();
    }

    private void UpdateFontTextureSize(Font? font)
    {
        if (_material is null || font is null) return;
        FontTextureWidth = font.Atlas.Width;
        FontTextureHeight = font.Atlas.Height;
        _material.SetVector("_FontTexSize", new Vector4(1f / FontTextureWidth, 1f / FontTextureHeight, FontTextureWidth, FontTextureHeight));
    }

    private void PushMaterialProperties()
    {
        if (_material is null) return;
        _material.SetColor("_OutlineColor", _outlineColor);
        _material.SetFloat("_OutlineWidth", _outlineWidth);
        _material.SetColor("_ShadowOutlineColor", _shadowColor);
        _material.SetFloat("_ShadowOutlineWidth", _shadowOutlineWidth);
    }

    private void ApplySpacing(List<UIVertex> list, VertexHelper vh)
    {
        var text = _textElement;
        if (text is null || _spacing == 0) return;
        GetVisibleCharStarts(text, _lineStarts, _hidden);
        var f = GetAlignmentFactor((int)text.Alignment);
        for (var l = 0; l < text.CachedLines.Count && l < _lineStarts.Count; l++)
        {
            var starts = _lineStarts[l];
            var n = starts.Count;
            for (var i = 0; i < n; i++)
            {
                var dx = _spacing * i - f * (_spacing * (n - 1));
                for (var v = 0; v < VertsPerChar; v++) MoveVertex(list, starts[i] + v, dx);
            }
        }
        vh.AddUIVertexTriangleStream(list);
    }

    private static void MoveVertex(List<UIVertex> list, int index, float dx)
    {
        if (index >= list.Count) return;
        var v = list[index];
        v.Position.X += dx;
        list[index] = v;
    }

    /// <summary>Spacing factor of an alignment's column: 0 left, 0.5 centre, 1 right.</summary>
    public static float GetAlignmentFactor(int alignment)
    {
        if (alignment is < 0 or > 8)
        {
            Log.Error("Invalid Convertions Here!");
            return 0;
        }
        return (alignment % 3) * 0.5f;
    }

    /// <summary>
    /// For every line of the text's last layout, the triangle-stream start index of each visible character in order
    /// (six vertices per character; spaces and line breaks have none, markup keeps its place but never moves).
    /// </summary>
    public static void GetVisibleCharStarts(ITextElement text, List<List<int>> result, List<bool> hiddenScratch)
    {
        var s = text.Text ?? string.Empty;
        var lines = text.CachedLines;
        while (result.Count < lines.Count) result.Add(new List<int>());
        while (result.Count > lines.Count) result.RemoveAt(result.Count - 1);
        var skipped = 0;
        for (var l = 0; l < lines.Count; l++)
        {
            var starts = result[l];
            starts.Clear();
            var start = Math.Clamp(lines[l].StartCharIdx, 0, s.Length);
            var end = l + 1 < lines.Count ? Math.Clamp(lines[l + 1].StartCharIdx, start, s.Length) : s.Length;
            var length = end - start;
            hiddenScratch.Clear();
            for (var k = 0; k < length; k++) hiddenScratch.Add(false);
            if (length > 0 && s[end - 1] == '\n') hiddenScratch[length - 1] = true;
            if (text.SupportRichText && s.IndexOf('<', start, length) >= 0)
            {
                foreach (var m in RichTag().EnumerateMatches(s.AsSpan(start, length)))
                    for (var k = m.Index; k < m.Index + m.Length; k++) hiddenScratch[k] = true;
            }
            var hasBreak = false;
            for (var k = 0; k < length; k++)
            {
                var c = s[start + k];
                if (c == '\n') hasBreak = true;
                if (c == ' ' && !hiddenScratch[k])
                {
                    // Spaces inside markup belong to the tag and keep their (empty) quad.
                    hiddenScratch[k] = true;
                    skipped++;
                    continue;
                }
                if (!hiddenScratch[k]) starts.Add((k + start - skipped) * VertsPerChar);
            }
            if (hasBreak) skipped++;
        }
    }

    /// <summary>Grows every whole triangle of the list outward by the width, stretching its glyph coordinates to match.</summary>
    public static void ExpandTriangles(List<UIVertex> list, float width)
    {
        if (list.Count < 3) return;
        for (var i = 0; i <= list.Count - 3; i += 3)
        {
            var a = list[i];
            var b = list[i + 1];
            var c = list[i + 2];
            Vector2 p1 = new(a.Position.X, a.Position.Y), p2 = new(b.Position.X, b.Position.Y), p3 = new(c.Position.X, c.Position.Y);
            Vector2 t1 = new(a.Uv0.X, a.Uv0.Y), t2 = new(b.Uv0.X, b.Uv0.Y), t3 = new(c.Uv0.X, c.Uv0.Y);
            var centre = new Vector2(
                (MathF.Min(p1.X, MathF.Min(p2.X, p3.X)) + MathF.Max(p1.X, MathF.Max(p2.X, p3.X))) / 2,
                (MathF.Min(p1.Y, MathF.Min(p2.Y, p3.Y)) + MathF.Max(p1.Y, MathF.Max(p2.Y, p3.Y))) / 2);
            var d1 = Direction(p2 - p1);
            var d2 = Direction(p3 - p2);
            Vector2 edgeX, edgeY, uvX, uvY;
            if (MathF.Abs(d1.X) > MathF.Abs(d2.X))
            {
                edgeX = p2 - p1; edgeY = p3 - p2; uvX = t2 - t1; uvY = t3 - t2;
            }
            else
            {
                edgeX = p3 - p2; edgeY = p2 - p1; uvX = t3 - t2; uvY = t2 - t1;
            }
            var uvMin = Vector2.Min(t1, Vector2.Min(t2, t3));
            var uvMax = Vector2.Max(t1, Vector2.Max(t2, t3));
            var lengthX = edgeX.Length();
            var lengthY = edgeY.Length();
            // A degenerate edge (an empty markup quad) cannot stretch the glyph coordinates; they stay put.
            var uvPerX = lengthX > MinEdge ? uvX / lengthX * (edgeX.X > 0 ? 1 : -1) : Vector2.Zero;
            var uvPerY = lengthY > MinEdge ? uvY / lengthY * (edgeY.Y > 0 ? 1 : -1) : Vector2.Zero;
            list[i] = ExpandVertex(a, centre, width, uvPerX, uvPerY, uvMin, uvMax);
            list[i + 1] = ExpandVertex(b, centre, width, uvPerX, uvPerY, uvMin, uvMax);
            list[i + 2] = ExpandVertex(c, centre, width, uvPerX, uvPerY, uvMin, uvMax);
        }
    }

    private static Vector2 Direction(Vector2 edge)
    {
        var length = edge.Length();
        return length <= MinEdge ? Vector2.Zero : edge / length;
    }

    private static UIVertex ExpandVertex(UIVertex v, Vector2 centre, float width, Vector2 uvPerX, Vector2 uvPerY, Vector2 uvMin, Vector2 uvMax)
    {
        var dx = v.Position.X > centre.X ? width : -width;
        var dy = v.Position.Y > centre.Y ? width : -width;
        v.Position.X += dx;
        v.Position.Y += dy;
        var uv = new Vector2(v.Uv0.X, v.Uv0.Y) + uvPerX * dx + uvPerY * dy;
        v.Uv0 = new Vector4(uv.X, uv.Y, v.Uv0.Z, v.Uv0.W);
        v.Uv1 = new Vector4(uvMin.X, uvMin.Y, 0, 0);
        v.Uv2 = new Vector4(uvMax.X, uvMax.Y, 0, 0);
        return v;
    }

    /// <summary>Colours the list top to bottom along the gradient; alpha multiplies the vertex alpha.</summary>
    public static void ApplyGradient(List<UIVertex> list, ColorGradient gradient)
    {
        if (list.Count == 0) return;
        float top = float.MinValue, bottom = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            top = MathF.Max(top, list[i].Position.Y);
            bottom = MathF.Min(bottom, list[i].Position.Y);
        }
        var span = top - bottom;
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i];
            // All vertices on one height take the gradient's start colour.
            var t = span > 0 ? (top - v.Position.Y) / span : 0f;
            var g = ToColor32(gradient.Evaluate(t));
            v.Color = new Color32(g.R, g.G, g.B, (byte)(v.Color.A * g.A / 255));
            list[i] = v;
        }
    }

    private void ApplyShadowStyle(List<UIVertex> list, Color32 colour)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i];
            v.Position.X += _shadowOffset.X;
            v.Position.Y += _shadowOffset.Y;
            v.Color = colour;
            v.Uv3.X = -1;
            list[i] = v;
        }
    }

    [GeneratedRegex("<b>|</b>|<i>|</i>|<size=.*?>|</size>|<Size=.*?>|</Size>|<color=.*?>|</color>|<Color=.*?>|</Color>|<material=.*?>|</material>")]
    private static partial Regex RichTag();

    // Each world's renderer says whether it runs the outline pass.
    private sealed class OutlineChoice
    {
        public bool UseShader = true;
    }
}
