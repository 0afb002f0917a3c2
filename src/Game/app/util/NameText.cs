using System.Globalization;

namespace Game.App;

/// <summary>Checks on player-entered names.</summary>
public static class NameText
{
    /// <summary>True when the text is not empty and every character is a letter, a decimal digit or a letter number.</summary>
    public static bool IsLettersAndDigits(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
        {
            switch (char.GetUnicodeCategory(c))
            {
                case UnicodeCategory.UppercaseLetter:
                case UnicodeCategory.LowercaseLetter:
                case UnicodeCategory.OtherLetter:
                case UnicodeCategory.DecimalDigitNumber:
                case UnicodeCategory.LetterNumber:
                    continue;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>Display width: 2 per wide (CJK, Hangul, kana, full-width) UTF-16 unit, 1 per other unit.</summary>
    public static int DisplayWidth(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var width = 0;
        foreach (var c in text) width += IsWide(c) ? 2 : 1;
        return width;
    }

    // Ranges above U+FFFF can never match a single UTF-16 unit, so only the basic-plane ones are tested.
    private static bool IsWide(char c) =>
        c is >= '\u4E00' and <= '\u9FFF'
          or >= '\u3400' and <= '\u4DBF'
          or >= '\uAC00' and <= '\uD7AF'
          or >= '\u3040' and <= '\u309F'
          or >= '\u30A0' and <= '\u30FF'
          or >= '\uFF00' and <= '\uFFEF';
}
