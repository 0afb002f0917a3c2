/*
 * Runs a TextGenerator over short texts and checks the lines, characters, vertices and preferred
 * sizes it reports. Expected positions are mostly worked out from widths and line heights measured
 * with the same font, so few pixel values are written down. Populate fills the Lines, Characters
 * and Vertices that the assertions then read, and a later Populate replaces them. The tests share
 * one FontFixture, but each has a generator of its own.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests : IClassFixture<FontFixture>
{
    private readonly FontFixture _fonts;
    private readonly TextGenerator _generator = new();

    public TextLayoutTests(FontFixture fonts) => _fonts = fonts;

    /// <summary>
    /// The rectangle is far larger than these texts, so neither wrapping nor clipping affects the
    /// measured width.
    /// </summary>
    private float Width(string text, int size = 40) =>
        _generator.GetPreferredWidth(text, _fonts.Settings(10000, 10000, size));

    [Fact]
    public void Wraps_at_word_boundaries_and_keeps_spaces_on_the_line_they_end()
    {
        const string text = "hello world again";
        float twoWords = Width("hello world");
        // One unit of slack lets "hello world" fit despite rounding, while "again" has to move
        // down.
        var settings = _fonts.Settings(twoWords + 1, 1000);
        _generator.Populate(text, settings);

        // "hello world" is 11 characters long; the space at 11 stays on the first line, so the
        // second starts at the 'a' at 12.
        Assert.Equal(new[] { 0, 12 }, _generator.Lines.Select(l => l.StartCharIdx));
        Assert.Equal(text.Length, _generator.CharacterCount);
        // The second line starts at the left edge again, one line height lower.
        var again = _generator.Characters[12];
        Assert.Equal(0, again.CursorPos.X, 3);
        // Y points up, so a lower line has a smaller TopY.
        Assert.Equal(_generator.Lines[0].TopY - _generator.Lines[0].Height, _generator.Lines[1].TopY, 3);
        Assert.True(_generator.Lines[0].Height > 40, "a line is taller than the em");
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space_and_keeps_its_words_on_one_line()
    {
        Assert.Equal(Width("ab cd"), Width("ab\u00A0cd"), 3);
        Assert.True(Width("ab\u202Fcd") > Width("abcd"), "a narrow no-break space still has width");
        _generator.Populate("xx ab\u00A0cd", _fonts.Settings(Width("ab cd") + 1, 1000));
        // The line breaks after "xx " at 3; a break at the no-break space would have started a
        // line at 6.
        Assert.Equal(new[] { 0, 3 }, _generator.Lines.Select(l => l.StartCharIdx));
    }

    [Fact]
    public void Breaks_inside_a_word_longer_than_the_line_and_honours_line_breaks()
    {
        float half = Width("abcdefgh") / 2;
        _generator.Populate("abcdefgh\nxy", _fonts.Settings(half + 0.5f, 1000));
        var starts = _generator.Lines.Select(l => l.StartCharIdx).ToArray();
        Assert.True(starts.Length >= 3, $"expected the word split and the break kept, got {starts.Length} lines");
        // The eight letters and the line break fill 0 to 8, so "xy" starts at 9 however the word
        // was split.
        Assert.Equal(9, starts[^1]);
        // The distance between neighbouring starts is a line's character count, line break
        // included; a count of one would mean the word fell apart into single letters.
        Assert.All(_generator.Lines.Take(starts.Length - 1).Select((l, i) => starts[i + 1] - l.StartCharIdx), n => Assert.True(n > 1));

        // The width of 50 is too small for this text, so a single line shows that horizontal
        // overflow turns wrapping off.
        _generator.Populate("hello world again", _fonts.Settings(50, 1000) with { HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Single(_generator.Lines);
    }

    [Fact]
    public void Quads_skip_spaces_and_line_breaks_but_keep_markup_in_the_count()
    {
        var settings = _fonts.Settings(1000, 1000);
        _generator.Populate("a b\ncd", settings);
        // Four letters with four vertices each; the space and the line break add none.
        Assert.Equal(4 * 4, _generator.Vertices.Count);

        _generator.Populate("<b>x</b>", settings);
        // Seven markup characters and the 'x' each get a quad, so vertex index = character index *
        // 4 holds here, but not after a space or a line break.
        Assert.Equal(8 * 4, _generator.Vertices.Count);
        var x = _generator.Vertices[3 * 4];
        Assert.NotEqual(x.Position, _generator.Vertices[3 * 4 + 2].Position);
        // The tag quads are empty: all four corners in one point.
        Assert.Equal(_generator.Vertices[0].Position, _generator.Vertices[2].Position);
    }

    /// <summary>
    /// The two numbers are the share of free space left of the line and above it: 0 for left or
    /// top, 0.5 for centre, 1 for right or bottom.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Anchors => new()
    {
        { TextAnchor.UpperLeft, 0, 0 }, { TextAnchor.UpperCenter, 0.5f, 0 }, { TextAnchor.UpperRight, 1, 0 },
        { TextAnchor.MiddleLeft, 0, 0.5f }, { TextAnchor.MiddleCenter, 0.5f, 0.5f }, { TextAnchor.MiddleRight, 1, 0.5f },
        { TextAnchor.LowerLeft, 0, 1 }, { TextAnchor.LowerCenter, 0.5f, 1 }, { TextAnchor.LowerRight, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Aligns_the_block_in_all_nine_positions(TextAnchor anchor, float column, float row)
    {
        const float w = 600, h = 400;
        // A pivot in the middle puts the origin at the rectangle's centre, so x runs from -300 to
        // 300 and y from 200 down to -200.
        var settings = _fonts.Settings(w, h) with { Alignment = anchor, Pivot = new Vector2(0.5f, 0.5f), ScaleFactor = 0 };
        float lineWidth = Width("Play");
        _generator.Populate("Play", settings);

        var line = Assert.Single(_generator.Lines);
        float expectedX = -w / 2 + (w - lineWidth) * column;
        // For a lower anchor this is 200 - (400 - line height), which is one line height above the
        // bottom edge.
        float expectedTop = h / 2 - (h - line.Height) * row;
        Assert.Equal(expectedX, _generator.Characters[0].CursorPos.X, 2);
        Assert.Equal(expectedTop, line.TopY, 2);
        Assert.Equal(line.TopY, _generator.Characters[0].CursorPos.Y, 3);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_rectangle_and_overflow_keeps_them()
    {
        _generator.Populate("one", _fonts.Settings(1000, 1000));
        float lineHeight = _generator.Lines[0].Height;
        // Room for two whole lines and half of the third, which therefore counts as not fitting.
        var settings = _fonts.Settings(1000, lineHeight * 2.5f);

        _generator.Populate("one\ntwo\nthree", settings);
        Assert.Equal(2, _generator.LineCount);
        // "one\ntwo\n" has eight characters, line breaks included, though only six of them make
        // quads.
        Assert.Equal(8, _generator.CharacterCountVisible);
        Assert.Equal(6 * 4, _generator.Vertices.Count);

        _generator.Populate("one\ntwo\nthree", settings with { VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.Equal(3, _generator.LineCount);
        Assert.Equal(13, _generator.CharacterCountVisible);
        // The settings still truncate, yet the preferred height covers three lines: it tells what
        // the text needs, not what the rectangle shows.
        Assert.Equal(3 * lineHeight, _generator.GetPreferredHeight("one\ntwo\nthree", settings), 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        const string text = "Collect all the stars to open the next chapter of the story";
        var settings = _fonts.Settings(500, 200) with { ResizeTextForBestFit = true, MinSize = 10, MaxSize = 120 };
        _generator.Populate(text, settings);
        int size = _generator.FontSizeUsedForBestFit;
        // Leaves out both limits, 10 and 120, so the size must come from the search and not from
        // clamping.
        Assert.InRange(size, 11, 119);

        var probe = new TextGenerator();
        var fixedSize = settings with { ResizeTextForBestFit = false, VerticalOverflow = VerticalWrapMode.Overflow };
        Assert.True(probe.GetPreferredHeight(text, fixedSize with { FontSize = size }) <= 200);
        // One size larger must fail in at least one way: the block gets taller than 200, or a
        // single word gets wider than 500 and would have to be split.
        Assert.True(probe.GetPreferredHeight(text, fixedSize with { FontSize = size + 1 }) > 200
            || probe.GetPreferredWidth("chapter", fixedSize with { FontSize = size + 1 }) > 500);

        _generator.Populate("OK", settings);
        // Short text would fit at a larger size still, so the maximum decides.
        Assert.Equal(120, _generator.FontSizeUsedForBestFit);
        // Too little room even for the minimum: the size stays at 10 and doesn't shrink further.
        _generator.Populate(text, settings with { MaxSize = 12, GenerationExtents = new Vector2(200, 20) });
        Assert.Equal(10, _generator.FontSizeUsedForBestFit);
    }

    [Fact]
    public void Size_and_colour_tags_change_line_height_and_vertex_colour()
    {
        var settings = _fonts.Settings(1000, 1000) with { Color = new Color(1, 1, 1, 0.5f) };
        _generator.Populate("a", settings);
        float plain = _generator.Lines[0].Height;

        _generator.Populate("a<size=80>b</size>", settings);
        // One letter of twice the size makes the whole line twice as tall.
        Assert.Equal(plain * 2, _generator.Lines[0].Height, 2);

        _generator.Populate("<color=#FF000080>r</color>g", settings);
        // The opening tag has 17 characters, so 'r' is character 17. Its alpha 0x80 = 128 is
        // multiplied by the text's 0.5 to give 64.
        Assert.Equal(new Color32(255, 0, 0, 64), _generator.Vertices[17 * 4].Color);
        // 'g' comes after the eight-character closing tag, at 17 + 1 + 8 = 26; it takes the text's
        // own colour, whose alpha 127.5 rounds to 128.
        Assert.Equal(new Color32(255, 255, 255, 128), _generator.Vertices[26 * 4].Color);
    }

    [Fact]
    public void Steady_state_layout_allocates_nothing()
    {
        const string text = "<b>Level 12</b> complete! <color=#FFC93CFF>+250</color> coins and <size=60>3</size> stars\nTap to continue";
        var a = _fonts.Settings(400, 600);
        // Switching between two widths gives each call other settings than the one before, so it
        // can't just find its last layout up to date.
        var b = a with { GenerationExtents = new Vector2(420, 600) };
        // Warm up well past the runtime's tiering of these methods, which can allocate on first calls.
        for (int i = 0; i < 300; i++)
        {
            _generator.Populate(text, a);
            _generator.Populate(text, b);
        }

        Assert.Equal(0, Allocations.Fewest(4, () =>
        {
            for (int i = 0; i < 100; i++)
            {
                _generator.Populate(text, a);
                _generator.Populate(text, b);
            }
        }));
    }
}
