/*
 * Turns marked-up text into one style per UTF-16 character in two passes, both built on the same
 * single-tag reader. Parse first has MatchTags record which tags belong to a proper pair, then
 * walks the text again, updating bold and italic counters and the size and colour stacks at each
 * recorded tag. Tags that found no partner are never recorded, so the second pass styles them as
 * ordinary characters. The buffers belong to the instance and are overwritten by each Parse, so a
 * span taken from Styles must be used before the next call.
 */
namespace Engine.Text;

/// <summary>
/// Resolves the markup of a text (&lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and their closing tags) into a style per character.
/// Only properly paired and nested tags count; unknown, unpaired or malformed tags are shown as text. Buffers are reused between calls.
/// </summary>
public sealed class RichTextParser
{
    private RichTextStyle[] _styles = Array.Empty<RichTextStyle>();
    /// <summary>
    /// Indexed by text position: holds the tag's length where a paired tag starts and 0 everywhere
    /// else.
    /// </summary>
    private int[] _accepted = Array.Empty<int>();
    /// <summary>
    /// Stack of opening tags still waiting for their closing tag, innermost last.
    /// </summary>
    private readonly List<(RichTextTagKind Kind, int Index, int Length)> _open = new();
    private readonly List<int> _sizes = new();
    private readonly List<Color32> _colors = new();
    /// <summary>
    /// Length of the last text; the buffers may be longer, so this bounds what Styles exposes.
    /// </summary>
    private int _count;

    /// <summary>The styles of the characters of the last parsed text, one per UTF-16 character.</summary>
    public ReadOnlySpan<RichTextStyle> Styles => _styles.AsSpan(0, _count);

    /// <summary>Parses a text; with <paramref name="richText"/> off every character is plain.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText = true)
    {
        _count = text.Length;
        // Old contents need no copying because each parse clears the part it uses. At least
        // doubling limits reallocations: a buffer of 10 asked for 12 becomes 20.
        if (_styles.Length < text.Length)
        {
            int capacity = Math.Max(text.Length, _styles.Length * 2);
            _styles = new RichTextStyle[capacity];
            _accepted = new int[capacity];
        }
        var styles = _styles.AsSpan(0, text.Length);
        styles.Clear();
        if (!richText || text.IndexOf('<') < 0) return;

        MatchTags(text);
        bool hasColor = false;
        int bold = 0, italic = 0;
        _sizes.Clear();
        _colors.Clear();
        for (int i = 0; i < text.Length;)
        {
            int length = _accepted[i];
            if (length > 0)
            {
                // The result can be ignored: a nonzero length means MatchTags already parsed a tag
                // here. Pairing also guarantees that a closing tag finds its own value on top of
                // the stack.
                TryParseTag(text, i, out var tag);
                switch (tag.Kind)
                {
                    case RichTextTagKind.BoldOpen: bold++; break;
                    case RichTextTagKind.BoldClose: bold--; break;
                    case RichTextTagKind.ItalicOpen: italic++; break;
                    case RichTextTagKind.ItalicClose: italic--; break;
                    case RichTextTagKind.SizeOpen: _sizes.Add(tag.Size); break;
                    case RichTextTagKind.SizeClose: _sizes.RemoveAt(_sizes.Count - 1); break;
                    case RichTextTagKind.ColorOpen: _colors.Add(tag.Color); break;
                    case RichTextTagKind.ColorClose: _colors.RemoveAt(_colors.Count - 1); break;
                }
                // Updated before the fill, so an opening tag carries the style it starts and a
                // closing tag the style that resumes after it.
                hasColor = _colors.Count > 0;
                // A tag takes the style in force around it, so that its characters sit on the line like their neighbours.
                var tagStyle = Current(bold, italic, hasColor);
                tagStyle.IsTag = true;
                styles.Slice(i, length).Fill(tagStyle);
                i += length;
            }
            else
            {
                styles[i] = Current(bold, italic, hasColor);
                i++;
            }
        }
    }

    private RichTextStyle Current(int bold, int italic, bool hasColor) => new()
    {
        Bold = bold > 0,
        Italic = italic > 0,
        HasColor = hasColor,
        Size = _sizes.Count > 0 ? _sizes[^1] : 0,
        Color = hasColor ? _colors[^1] : default,
    };

    /// <summary>
    /// Only the innermost open tag can be closed. With b, i, /b, /i, /b in that order, the first /b
    /// meets i on top and stays text, while /i and the last /b pair up.
    /// </summary>
    private void MatchTags(ReadOnlySpan<char> text)
    {
        _accepted.AsSpan(0, text.Length).Clear();
        _open.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<' || !TryParseTag(text, i, out var tag)) continue;
            if (tag.IsOpening)
            {
                _open.Add((tag.Kind, i, tag.Length));
            }
            else if (_open.Count > 0 && _open[^1].Kind == tag.Family)
            {
                var opening = _open[^1];
                _open.RemoveAt(_open.Count - 1);
                _accepted[opening.Index] = opening.Length;
                _accepted[i] = tag.Length;
            }
            // The loop's own increment supplies the last step: a 3-character tag at 0 sets i to 2,
            // and scanning resumes at 3.
            i += tag.Length - 1;
        }
    }

    /// <summary>Reads the tag that starts at <paramref name="index"/>, if a known and well-formed one does.</summary>
    public static bool TryParseTag(ReadOnlySpan<char> text, int index, out RichTextTag tag)
    {
        tag = default;
        // The unsigned comparison rejects negative indexes as well as those past the end.
        if ((uint)index >= (uint)text.Length || text[index] != '<') return false;
        var rest = text[index..];
        // The body runs to the first closing bracket, so a stray opening bracket swallows a later
        // tag into an unknown body and fails; MatchTags then moves on one character and still
        // finds that tag.
        int end = rest.IndexOf('>');
        if (end < 0) return false;
        var body = rest[1..end];
        int length = end + 1;
        RichTextTagKind kind = body switch
        {
            "b" => RichTextTagKind.BoldOpen,
            "/b" => RichTextTagKind.BoldClose,
            "i" => RichTextTagKind.ItalicOpen,
            "/i" => RichTextTagKind.ItalicClose,
            "/size" or "/Size" => RichTextTagKind.SizeClose,
            "/color" or "/Color" => RichTextTagKind.ColorClose,
            _ => RichTextTagKind.None,
        };
        if (kind != RichTextTagKind.None)
        {
            tag = new RichTextTag(kind, length, 0, default);
            return true;
        }
        if (body.StartsWith("size=") || body.StartsWith("Size="))
        {
            var value = body[5..];
            // Four digits at most keep the size within 9999, so the accumulation below cannot
            // overflow.
            if (value.Length == 0 || value.Length > 4) return false;
            int size = 0;
            foreach (char digit in value)
            {
                if (!char.IsAsciiDigit(digit)) return false;
                size = size * 10 + (digit - '0');
            }
            // Zero is refused because a style's Size of 0 means no size span applies.
            if (size <= 0) return false;
            tag = new RichTextTag(RichTextTagKind.SizeOpen, length, size, default);
            return true;
        }
        if (body.StartsWith("color=") || body.StartsWith("Color="))
        {
            var value = body[6..];
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out var color)) return false;
            tag = new RichTextTag(RichTextTagKind.ColorOpen, length, 0, color);
            return true;
        }
        return false;
    }
}
