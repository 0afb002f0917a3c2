using System.Numerics;
using Engine.Text;

namespace Engine.UI;

/// <summary>A graphic that draws a string laid out by the text generator: font, size, style, alignment, wrapping, best fit and markup.</summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private string _value = "";
    private string _styled = "";
    private bool _styledDirty = true;
    private Font? _font;
    private int _fontSize = 40, _minSize = 10, _maxSize = 40;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private bool _bestFit, _richText = true;
    private int _atlasVersion = -1;
    private TextGenerator? _generator, _layoutGenerator;

    /// <summary>The current world's font for texts that have none of their own (set once by the application).</summary>
    public static Font? DefaultFont
    {
        get => WorldResources.Current.DefaultFont;
        set => WorldResources.Current.DefaultFont = value;
    }

    /// <summary>The string shown (markup included when rich text is on).</summary>
    public virtual string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            _styledDirty = true;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>The font (null: <see cref="DefaultFont"/>).</summary>
    public Font? Font
    {
        get => _font ?? DefaultFont;
        set { _font = value; Changed(); }
    }

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get => _fontSize; set { _fontSize = Math.Max(0, value); Changed(); } }

    /// <summary>Bold and italic for the whole text (applied as markup, so it needs rich text).</summary>
    public FontStyle FontStyle { get => _fontStyle; set { _fontStyle = value; _styledDirty = true; Changed(); } }

    /// <summary>Multiplier on the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; Changed(); } }
    /// <summary>Where the text sits in its rect.</summary>
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; Changed(); } }
    /// <summary>Whether long lines wrap or run past the rect.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set { _horizontal = value; Changed(); } }
    /// <summary>Whether lines below the rect are dropped.</summary>
    public VerticalWrapMode VerticalOverflow { get => _vertical; set { _vertical = value; Changed(); } }

    /// <summary>Whether the size shrinks (between the min and max sizes) until the text fits.</summary>
    public bool ResizeTextForBestFit { get => _bestFit; set { _bestFit = value; Changed(); } }
    /// <summary>Smallest size best fit may use.</summary>
    public int ResizeTextMinSize { get => _minSize; set { _minSize = value; Changed(); } }
    /// <summary>Largest size best fit may use.</summary>
    public int ResizeTextMaxSize { get => _maxSize; set { _maxSize = value; Changed(); } }

    /// <summary>Whether colour, size, bold and italic tags are interpreted.</summary>
    public bool SupportRichText { get => _richText; set { _richText = value; _styledDirty = true; Changed(); } }

    /// <summary>The generator holding the drawn layout (lines and characters), up to date after a mesh rebuild.</summary>
    public TextGenerator CachedTextGenerator
    {
        get
        {
            EnsureMesh();
            return _generator ??= new TextGenerator();
        }
    }

    /// <summary>A generator for measuring, separate from the drawn layout.</summary>
    public TextGenerator CachedTextGeneratorForLayout => _layoutGenerator ??= new TextGenerator();

    public override Texture MainTexture => Font?.Atlas.Texture ?? Texture2D.White;

    /// <summary>Canvas units per layout unit (1: sizes are in canvas units).</summary>
    public float PixelsPerUnit => 1f;

    private void Changed()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    // Heard from the first enable until the text is destroyed, not joined and left on every enable and disable: each
    // join or leave of the shared event copies its whole list, and texts come and go during play (a goal met hides its
    // count). A text hidden meanwhile is only marked, and is redrawn whole when it shows again anyway.
    private Action<Font>? _onFontRebuilt;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_onFontRebuilt is not null) return;
        _onFontRebuilt = OnFontTextureRebuilt;
        Engine.Text.Font.TextureRebuilt += _onFontRebuilt;
    }

    protected override void OnDestroy()
    {
        if (_onFontRebuilt is not null) Engine.Text.Font.TextureRebuilt -= _onFontRebuilt;
        _onFontRebuilt = null;
        base.OnDestroy();
    }

    // A grown glyph atlas moves every glyph: texts of that font lay out again so their UVs point at the new page.
    private void OnFontTextureRebuilt(Engine.Text.Font font)
    {
        if (!ReferenceEquals(font, Font)) return;
        SetVerticesDirty();
    }

    private string StyledValue()
    {
        if (!_styledDirty) return _styled;
        _styledDirty = false;
        _styled = !_richText || _fontStyle == FontStyle.Normal ? _value
            : _fontStyle switch
            {
                FontStyle.Bold => "<b>" + _value + "</b>",
                FontStyle.Italic => "<i>" + _value + "</i>",
                _ => "<b><i>" + _value + "</i></b>",
            };
        return _styled;
    }

    /// <summary>The settings the generator lays the text out with for a given rectangle size.</summary>
    public TextGenerationSettings GetGenerationSettings(Vector2 extents)
    {
        var s = TextGenerationSettings.Default(Font, extents);
        s.FontSize = _fontSize;
        s.LineSpacing = _lineSpacing;
        s.Alignment = _alignment;
        s.HorizontalOverflow = _horizontal;
        s.VerticalOverflow = _vertical;
        s.ResizeTextForBestFit = _bestFit;
        s.MinSize = _minSize;
        s.MaxSize = _maxSize;
        s.RichText = _richText;
        s.Color = Color;
        s.Pivot = RectTransform.Pivot;
        var canvas = Canvas;
        s.ScaleFactor = canvas is null ? 1f : canvas.ScaleFactor;
        return s;
    }

    protected override void CheckForChanges()
    {
        var f = Font;
        if (f is not null && f.Atlas.SizeVersion != _atlasVersion) SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var font = Font;
        if (font is null || _value.Length == 0) return;
        var gen = _generator ??= new TextGenerator();
        var settings = GetGenerationSettings(RectTransform.Rect.Size);
        gen.Populate(StyledValue(), settings);
        _atlasVersion = font.Atlas.SizeVersion;
        var verts = gen.VertexSpan;
        for (var q = 0; q + 3 < verts.Length; q += 4)
        {
            var i = vh.CurrentVertCount;
            for (var k = 0; k < 4; k++)
            {
                var v = verts[q + k];
                vh.AddVert(new UIVertex { Position = v.Position, Color = v.Color, Uv0 = new Vector4(v.Uv, 0, 0) });
            }
            vh.AddTriangle(i, i + 1, i + 2);
            vh.AddTriangle(i + 2, i + 3, i);
        }
    }

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc />
    public virtual void CalculateLayoutInputVertical() { }
    /// <inheritdoc />
    public virtual float MinWidth => 0;
    /// <inheritdoc />
    public virtual float MinHeight => 0;
    /// <inheritdoc />
    public virtual float FlexibleWidth => -1;
    /// <inheritdoc />
    public virtual float FlexibleHeight => -1;
    /// <inheritdoc />
    public virtual int LayoutPriority => 0;

    /// <summary>Width of the text on unwrapped lines.</summary>
    public virtual float PreferredWidth
    {
        get
        {
            if (Font is null) return 0;
            var s = GetGenerationSettings(Vector2.Zero);
            return CachedTextGeneratorForLayout.GetPreferredWidth(StyledValue(), s) / PixelsPerUnit;
        }
    }

    /// <summary>Height of the text wrapped at the rect's width.</summary>
    public virtual float PreferredHeight
    {
        get
        {
            if (Font is null) return 0;
            var s = GetGenerationSettings(new Vector2(RectTransform.Rect.Width, 0));
            return CachedTextGeneratorForLayout.GetPreferredHeight(StyledValue(), s) / PixelsPerUnit;
        }
    }

    /// <summary>Sizes the rect to the preferred width and height.</summary>
    public override void SetNativeSize()
    {
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, rt.SizeDelta.Y);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, PreferredHeight);
    }
}
