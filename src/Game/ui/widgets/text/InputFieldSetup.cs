using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Binds input limits to its object's input field and can hide the placeholder when the field is clicked.</summary>
public sealed class InputFieldSetup : Behaviour, IPointerClickHandler
{
    private InputField? _input;

    /// <summary>Most Chinese characters allowed.</summary>
    public int MaxChinese { get; set; } = int.MaxValue;

    /// <summary>Most other characters allowed.</summary>
    public int MaxOther { get; set; } = int.MaxValue;

    /// <summary>Most characters allowed in all.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Trim the text on every change.</summary>
    public bool Trim { get; set; }

    /// <summary>Hide the placeholder's text on a click.</summary>
    public bool HidePlaceholderOnClick { get; set; }

    /// <summary>Raised on a click of the field.</summary>
    public Action? Click { get; set; }

    /// <summary>The input field it set up.</summary>
    public InputField? Input => _input;

    protected override void Awake()
    {
        _input = GetComponent<InputField>();
        if (_input is not null) UIUtil.BindInputLimit(_input, MaxChinese, MaxOther, MaxLength, Trim);
    }

    /// <summary>A click: hides the placeholder's text when asked, then raises <see cref="Click"/>.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!HidePlaceholderOnClick) return;
        var placeholder = _input?.Placeholder?.GetComponent<Text>();
        if (placeholder is not null) placeholder.Enabled = false;
        Click?.Invoke();
    }
}
