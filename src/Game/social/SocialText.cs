using Engine.UI;

namespace Game.Social;

/// <summary>Shows texts that other players wrote (names, chat, mail titles) as plain text, never as markup.</summary>
public static class SocialText
{
    /// <summary>Longest text shown from another player.</summary>
    public const int MaxLength = 200;

    /// <summary>Sets the text with markup off and control characters removed.</summary>
    public static void Set(Text? target, string? value)
    {
        if (target is null) return;
        target.SupportRichText = false;
        target.Value = Clean(value);
    }

    /// <summary>The cleaned text made safe to put inside markup: every "&lt;" becomes "‹", so no tag can start in it.</summary>
    public static string EscapeMarkup(string? value) => Clean(value).Replace('<', '\u2039');

    /// <summary>The text without control characters, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        var chars = new System.Text.StringBuilder(Math.Min(value.Length, MaxLength));
        foreach (var c in value)
        {
            if (chars.Length >= MaxLength) break;
            if (!char.IsControl(c)) chars.Append(c);
        }
        return chars.ToString();
    }
}
