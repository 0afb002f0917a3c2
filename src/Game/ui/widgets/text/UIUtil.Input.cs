using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

public static partial class UIUtil
{
    /// <summary>Applies <see cref="LimitInput"/> with these limits on every change and at the end of editing.</summary>
    public static void BindInputLimit(InputField input, int maxChinese, int maxOther, int maxLength, bool trim)
    {
        input.OnValueChanged.AddListener(text => LimitInput(input, text, maxChinese, maxOther, maxLength, trim));
        input.OnEndEdit.AddListener(text => LimitInput(input, text, maxChinese, maxOther, maxLength, trim));
    }

    /// <summary>
    /// Keeps spaces as no-break spaces, optionally trims, and cuts the text at the first limit it breaks
    /// (total length, then Chinese characters, then other characters); true when nothing was cut.
    /// </summary>
    public static bool LimitInput(InputField input, string text, int maxChinese, int maxOther, int maxLength, bool trim)
    {
        text ??= string.Empty;
        input.SetTextWithoutNotify(input.Text.Replace(' ', '\u00a0'));
        if (trim) input.SetTextWithoutNotify(text.Trim());
        var chinese = MiscUtil.CountChinese(text, out var other);
        int cut;
        if (text.Length > maxLength) cut = maxLength;
        else if (chinese > maxChinese) cut = maxChinese;
        else if (other > maxOther) cut = maxOther;
        else return true;
        input.SetTextWithoutNotify(text[..Math.Clamp(cut, 0, text.Length)]);
        return false;
    }

    /// <summary>Sets the field's character limit.</summary>
    public static void SetCharacterLimit(InputField input, int n) => input.CharacterLimit = n;
}
