using Engine;
using Engine.UI;
using Game.Config;

namespace Game.UI;

/// <summary>Shows the localised text of a key on its object's text element and follows language changes.</summary>
public sealed class I18NText : Behaviour, ILocalizedText
{
    private IReadOnlyDictionary<string, object>? _arguments;
    private bool _registered;

    /// <summary>The 13-digit text key (empty: the text is left as it is).</summary>
    public string Key { get; set; } = string.Empty;

    /// <inheritdoc />
    protected override void Awake()
    {
        LocalizedTextRegistry.Register(this);
        _registered = true;
        Refresh();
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
        if (Key.Length == 0 || !I18N.IsLoaded)
        {
            return;
        }
        var text = GameObject.GetComponent<Text>();
        if (text is not null)
        {
            text.Value = _arguments is null ? I18N.GetText(Key) : I18N.GetTextFormat(Key, _arguments);
        }
    }

    /// <summary>Forgets the key and shows the empty text.</summary>
    public void Clear()
    {
        Key = string.Empty;
        _arguments = null;
        var text = GameObject.GetComponent<Text>();
        if (text is not null)
        {
            text.Value = string.Empty;
        }
    }
}
