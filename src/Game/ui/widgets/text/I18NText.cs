using Engine;
using Engine.Text;
using Engine.UI;
using Game.Config;

namespace Game.UI;

/// <summary>Shows the localised text of a key on its object's text element and follows language changes.</summary>
public sealed class I18NText : Behaviour, ILocalizedText
{
    private IReadOnlyDictionary<string, object>? _arguments;
    private Action<Text>? _handler;
    private Text? _text;
    private TextGenerator? _fitGenerator;
    private bool _registered;

    /// <summary>The 13-digit text key (empty: the text is left as it is).</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Shrinks the font until the whole text fits its rectangle (the element's own best fit is switched off).</summary>
    public bool Fit { get; set; }

    /// <summary>The size the fit starts from and never exceeds.</summary>
    public int LargestFontSize { get; set; }

    /// <summary>The text element on the same object, found on first need.</summary>
    public Text? TextElement => _text ??= GameObject.GetComponent<Text>();

    /// <inheritdoc />
    protected override void Awake()
    {
        LocalizedTextRegistry.Register(this);
        _registered = true;
        if (Fit && TextElement is { } text) text.ResizeTextForBestFit = false;
        if (Key.Length > 0) Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_registered)
        {
            LocalizedTextRegistry.Unregister(this);
            _registered = false;
        }
    }

    /// <summary>
    /// Hands the text element to a handler that writes it instead of the key's text (a count, a name); the handler
    /// runs now and on every refresh. Null gives the key's text back the next refresh.
    /// </summary>
    public void SetTextHandler(Action<Text>? handler)
    {
        _handler = handler;
        if (handler is not null && TextElement is { } text) handler(text);
    }

    /// <summary>Shows the text of a new key with its placeholder arguments.</summary>
    public void SetKey(string key, IReadOnlyDictionary<string, object>? arguments)
    {
        Key = key ?? string.Empty;
        _arguments = arguments;
        Refresh();
    }

    /// <summary>Shows the text of the current key again in the current language.</summary>
    public void Refresh()
    {
        if (TextElement is not { } text) return;
        if (_handler is not null)
        {
            _handler(text);
        }
        else
        {
            // Before a text set is loaded the key's text would read "404:"; the template's own text stays.
            if (Key.Length == 0 || !I18N.IsLoaded) return;
            text.Value = I18N.GetTextFormat(Key, _arguments);
        }
        if (Fit) FitFontSize();
    }

    /// <summary>Forgets the key and shows the empty text.</summary>
    public void Clear()
    {
        Key = string.Empty;
        _arguments = null;
        if (TextElement is { } text) text.Value = string.Empty;
    }

    /// <summary>
    /// From the largest size down, lays the text out in its rectangle and keeps the first size at which every
    /// character shows; when none does the size stays as it is.
    /// </summary>
    public void FitFontSize()
    {
        if (TextElement is not { } text || text.Font is null) return;
        var value = text.Value;
        var generator = _fitGenerator ??= new TextGenerator();
        var settings = text.GetGenerationSettings(text.RectTransform.Rect.Size);
        settings.ResizeTextForBestFit = false;
        for (var size = LargestFontSize; size >= 0; size--)
        {
            settings.FontSize = size;
            generator.Populate(value, settings);
            if (generator.CharacterCountVisible == generator.CharacterCount)
            {
                text.FontSize = size;
                return;
            }
        }
    }
}
