using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The toolkit's text component seen as a text element.</summary>
public sealed class UITextElement : ITextElement
{
    private readonly Text _text;
    private string? _styledFrom;
    private FontStyle _styledStyle;
    private string _styled = string.Empty;

    /// <summary>Wraps a text component.</summary>
    public UITextElement(Text text) => _text = text;

    /// <summary>The wrapped component.</summary>
    public Text Component => _text;

    /// <inheritdoc />
    public Graphic Graphic => _text;

    /// <summary>The string the generator lays out: the value, wrapped in the markup of a bold or italic font style.</summary>
    public string Text
    {
        get
        {
            var value = _text.Value;
            var style = _text.FontStyle;
            if (!_text.SupportRichText || style == FontStyle.Normal) return value;
            if (ReferenceEquals(value, _styledFrom) && style == _styledStyle) return _styled;
            _styledFrom = value;
            _styledStyle = style;
            _styled = style switch
            {
                FontStyle.Bold => "<b>" + value + "</b>",
                FontStyle.Italic => "<i>" + value + "</i>",
                _ => "<b><i>" + value + "</i></b>",
            };
            return _styled;
        }
    }

    /// <inheritdoc />
    public TextAnchor Alignment { get => _text.Alignment; set => _text.Alignment = value; }

    /// <inheritdoc />
    public bool SupportRichText => _text.SupportRichText;

    /// <inheritdoc />
    public Color Color => _text.Color;

    /// <inheritdoc />
    public Font? Font => _text.Font;

    /// <inheritdoc />
    public IReadOnlyList<LineInfo> CachedLines => _text.CachedTextGenerator.Lines;

    /// <inheritdoc />
    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => _text.GetGenerationSettings(extents);
}
