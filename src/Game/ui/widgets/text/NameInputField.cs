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

    // Every change passes the rules, whatever made it (a typed character, typing over a selection, a paste, a set):
    // the part that replaced the old text is taken apart and its characters are let in one at a time.
    private void OnValueChanged(string value)
    {
        if (_input is null) return;
        var kept = Apply(_accepted, value);
        if (!string.Equals(kept, value, StringComparison.Ordinal)) _input.SetTextWithoutNotify(kept);
        _accepted = kept;
    }

    /// <summary>The text that an edit from <paramref name="before"/> to <paramref name="after"/> leaves once each inserted character has passed <see cref="Validate"/>.</summary>
    public string Apply(string before, string after)
    {
        var prefix = 0;
        var shortest = Math.Min(before.Length, after.Length);
        while (prefix < shortest && before[prefix] == after[prefix]) prefix++;
        var suffix = 0;
        while (suffix < shortest - prefix && before[^(suffix + 1)] == after[^(suffix + 1)]) suffix++;
        var inserted = after.Length - prefix - suffix;
        if (inserted == 0) return after;
        var text = new System.Text.StringBuilder(after.Length);
        text.Append(before, 0, prefix);
        var tail = before[(before.Length - suffix)..];
        for (var i = 0; i < inserted; i++)
        {
            var at = text.Length;
            if (Validate(text.ToString() + tail, at, after[prefix + i]) == '\0') continue;
            text.Append(after[prefix + i]);
        }
        return text.Append(tail).ToString();
    }

    [GeneratedRegex("^[\\u4e00-\\u9fa5]$|^[\\dA-Za-z_]|^[\\.]")]
    private static partial Regex NamePattern();
}
