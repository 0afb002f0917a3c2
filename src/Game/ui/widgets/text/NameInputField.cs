using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// The rules of the player-name field on its object's input field: no leading space and a weighted length limit
/// (CJK characters count twice). A typed character that breaks them is taken back at once.
/// </summary>
public sealed partial class NameInputField : Behaviour
{
    private InputField? _input;
    private string _accepted = string.Empty;

    /// <summary>Largest weighted length before a character is refused.</summary>
    public int MaxWeightedLength { get; set; } = 16;

    /// <summary>The input field it guards.</summary>
    public InputField? Input => _input;

    /// <summary>The character to append to text typed with the selection anchor at the position, or '\0' when refused.</summary>
    public char Validate(string text, int anchorPosition, char added)
    {
        if (added == ' ' && anchorPosition == 0) return '\0';
        return WeightedLength(text) < MaxWeightedLength ? added : '\0';
    }

    /// <summary>Weighted length: 2 for each character in U+4E00..U+9FA5, 1 for each below U+0100, 0 for the others.</summary>
    public static int WeightedLength(string text)
    {
        var n = 0;
        foreach (var c in text)
        {
            if (c is >= '\u4e00' and <= '\u9fa5') n += 2;
            else if (c < '\u0100') n += 1;
        }
        return n;
    }

    /// <summary>Whether the text is one CJK character, or starts with a letter, digit, underscore or dot.</summary>
    public static bool IsValidName(string text) => NamePattern().IsMatch(text);

    protected override void Awake()
    {
        _input = GetComponent<InputField>();
        if (_input is null) return;
        _accepted = _input.Text;
        _input.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => _input?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(string value)
    {
        if (_input is null) return;
        if (value.Length == _accepted.Length + 1)
        {
            var at = 0;
            while (at < _accepted.Length && _accepted[at] == value[at]) at++;
            if (Validate(_accepted, at, value[at]) == '\0')
            {
                _input.SetTextWithoutNotify(_accepted);
                return;
            }
        }
        _accepted = value;
    }

    [GeneratedRegex("^[\\u4e00-\\u9fa5]$|^[\\dA-Za-z_]|^[\\.]")]
    private static partial Regex NamePattern();
}
