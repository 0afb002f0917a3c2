/*
 * Parses short marked-up strings and compares the style found for each character with an expected
 * one. Describe turns the parser's Styles into one letter per character, so a failure shows at
 * which index the result differs.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextParserTests
{
    // Each row: text, then one letter per character: '.' plain, 't' tag, 'b' bold, 'i' italic, 'B' bold+italic, 's' sized, 'c' coloured.
    [Theory]
    [InlineData("<b>x</b>", "tttbtttt")]
    [InlineData("<i>x</i>y", "tttitttt.")]
    [InlineData("<b><i>x</i></b>", "tttttt" + "B" + "tttttttt")]
    [InlineData("<size=60>x</size>", "ttttttttt" + "s" + "ttttttt")]
    [InlineData("<color=#FF0000>x</color>", "ttttttttttttttt" + "c" + "tttttttt")]
    [InlineData("<Color=#FF000080>x</Color>", "ttttttttttttttttt" + "c" + "tttttttt")]
    [InlineData("<u>x</u>", "........")]
    [InlineData("<b>x", "....")]
    [InlineData("x</b>", ".....")]
    [InlineData("<size=big>x</size>", "..................")]
    [InlineData("<color=red>x</color>", "....................")]
    [InlineData("<b><i>x</b></i>", "...ttt" + "iiiii" + "tttt")]
    [InlineData("a < b > c", ".........")]
    public void Resolves_paired_tags_and_shows_the_rest_as_text(string text, string expected)
    {
        // In the crossed row the `<b>` pair is shown as text while the `<i>` pair still works, so
        // the five characters of `x</b>` come out italic.
        var parser = new RichTextParser();
        parser.Parse(text);
        Assert.Equal(expected, Describe(parser.Styles));
    }

    [Fact]
    public void Reads_tag_values_and_ignores_markup_when_rich_text_is_off()
    {
        var parser = new RichTextParser();
        parser.Parse("<size=72><color=#11223344>x</color></size>");
        var x = parser.Styles[25];
        Assert.Equal(72, x.Size);
        Assert.Equal(new Color32(0x11, 0x22, 0x33, 0x44), x.Color);
        parser.Parse("<size=20><size=30>a</size>b</size>");
        // Two nine-character tags put 'a' at 18; the seven-character `</size>` then puts 'b' at
        // 26, where the outer size applies again.
        Assert.Equal(30, parser.Styles[18].Size);
        Assert.Equal(20, parser.Styles[26].Size);

        // The parser still holds the sizes of the previous call, so leftovers would show here.
        parser.Parse("<b>x</b>", richText: false);
        Assert.Equal("........", Describe(parser.Styles));
    }

    private static string Describe(ReadOnlySpan<RichTextStyle> styles)
    {
        var chars = new char[styles.Length];
        for (int i = 0; i < styles.Length; i++)
        {
            var s = styles[i];
            // The first match wins: a sized bold character reads 'b', and a coloured one with a
            // size reads 's'.
            chars[i] = s.IsTag ? 't' : s.Bold && s.Italic ? 'B' : s.Bold ? 'b' : s.Italic ? 'i' : s.Size > 0 ? 's' : s.HasColor ? 'c' : '.';
        }
        return new string(chars);
    }
}
