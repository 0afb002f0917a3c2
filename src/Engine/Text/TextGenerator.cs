/*
 * Turns a string and its settings into positioned quads, line records and per-character pen
 * positions, and can measure text without drawing it. Populate runs Prepare, then Layout, then
 * Emit, in that order: Prepare fills per-character arrays in units of the font size, Layout turns
 * them into line spans at a concrete size, and Emit places those spans in the rectangle. Best fit
 * repeats Layout alone at several sizes. The preferred-size methods overwrite the same arrays and
 * spans but leave the vertex, line and character lists alone, so calls on one instance must not
 * overlap. Three separate caches, keyed by text and settings, skip repeated work.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>
/// Lays text out from a font's glyph metrics: lines, wrapping, alignment, truncation, best fit and markup.
/// Produces one quad (four <see cref="TextVertex"/> corners: top-left, top-right, bottom-right, bottom-left) for every
/// visible character except spaces and line breaks; markup and glyphless characters get empty quads so quad n stays
/// character n minus the spaces and line breaks before it. Buffers are reused: steady-state layout allocates nothing.
/// </summary>
public sealed class TextGenerator
{
    private const float ItalicSlant = 0.2f;
    /// <summary>
    /// Absorbs float rounding, so a line that measures exactly the available width is neither
    /// wrapped nor rejected.
    /// </summary>
    private const float FitTolerance = 0.001f;

    private readonly RichTextParser _parser = new();
    private readonly List<TextVertex> _vertices = new();
    private readonly List<LineInfo> _lines = new();
    private readonly List<CharInfo> _characters = new();
    private readonly List<LineSpan> _spans = new();

    /// <summary>
    /// Parallel arrays indexed by character; they can be longer than the text, so loops stop at
    /// _count rather than at Length.
    /// </summary>
    private CharKind[] _kind = Array.Empty<CharKind>();
    /// <summary>
    /// Pen advance as a fraction of the font size, with the markup multiplier already applied: 0.5
    /// at size 20 moves the pen by 10.
    /// </summary>
    private float[] _advance = Array.Empty<float>();
    private float[] _sizeMul = Array.Empty<float>();
    private float[] _x = Array.Empty<float>();
    private GlyphInfo[] _glyph = Array.Empty<GlyphInfo>();
    private int _count;
    /// <summary>
    /// Set when the last Layout had to split a line inside a word; Fits treats that as a failed
    /// size.
    /// </summary>
    private bool _brokeWord;

    private string? _populatedText;
    private TextGenerationSettings _populatedSettings;
    /// <summary>
    /// Quads hold texture coordinates divided by the atlas size, so a resized atlas makes them
    /// stale even when text and settings are equal.
    /// </summary>
    private int _populatedAtlasSize = -1;
    private string? _widthText;
    private TextGenerationSettings _widthSettings;
    private float _width;
    private string? _heightText;
    private TextGenerationSettings _heightSettings;
    private float _height;

    /// <summary>
    /// Space permits a line break after it, Glyph can trigger one, and Empty does neither; Empty
    /// still gets a zero-area quad, while Space and Newline get none.
    /// </summary>
    private enum CharKind : byte { Glyph, Space, Newline, Empty }

    private struct LineSpan
    {
        /// <summary>
        /// End is exclusive, and spans follow one another without gaps, so together they cover the
        /// whole text.
        /// </summary>
        public int Start, End;
        public float Width, Height, Ascent, Top;
    }

    /// <summary>The quad corners of the last <see cref="Populate"/>, four per drawn character.</summary>
    public IReadOnlyList<TextVertex> Vertices => _vertices;

    /// <summary>The quad corners of the last <see cref="Populate"/> as a span, for copying into a mesh.</summary>
    public ReadOnlySpan<TextVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>The visible lines of the last <see cref="Populate"/>.</summary>
    public IReadOnlyList<LineInfo> Lines => _lines;

    /// <summary>One entry per UTF-16 character of the last populated text.</summary>
    public IReadOnlyList<CharInfo> Characters => _characters;

    /// <summary>Number of visible lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Number of characters of the last populated text.</summary>
    public int CharacterCount => _characters.Count;

    /// <summary>How many leading characters are shown; fewer than <see cref="CharacterCount"/> when lines were truncated.</summary>
    public int CharacterCountVisible { get; private set; }

    /// <summary>The font size the last layout used (the best-fit result when best fit is on).</summary>
    public int FontSizeUsedForBestFit { get; private set; }

    /// <summary>Whether <see cref="Populate"/> with these arguments would find nothing to do.</summary>
    public bool IsUpToDate(string text, in TextGenerationSettings settings) =>
        _populatedText is not null && settings.Font is not null && settings.Font.Atlas.SizeVersion == _populatedAtlasSize
        && string.Equals(_populatedText, text, StringComparison.Ordinal) && _populatedSettings == settings;

    /// <summary>Forgets the cached layout so that the next <see cref="Populate"/> lays out again.</summary>
    public void Invalidate()
    {
        _populatedText = null;
        _widthText = null;
        _heightText = null;
    }

    /// <summary>Lays the text out and fills <see cref="Vertices"/>, <see cref="Lines"/> and <see cref="Characters"/>; skipped when nothing changed.</summary>
    public void Populate(string text, in TextGenerationSettings settings)
    {
        if (IsUpToDate(text, settings)) return;
        var font = RequireFont(settings);
        Prepare(text, settings);
        int size = settings.ResizeTextForBestFit ? BestFitSize(settings) : BaseSize(settings);
        // BestFitSize leaves the spans of its last probe, which may be a size that failed, so the
        // chosen size is laid out again.
        Layout(settings, size, settings.HorizontalOverflow == HorizontalWrapMode.Wrap);
        Emit(settings, font, size);
        FontSizeUsedForBestFit = size;
        _populatedText = text;
        _populatedSettings = settings;
        // Taken after Prepare has requested glyphs and Emit has used the atlas size, so the key
        // matches the coordinates just written.
        _populatedAtlasSize = font.Atlas.SizeVersion;
    }

    /// <summary>Width of the text on unwrapped lines at the settings' font size; leaves the populated layout untouched.</summary>
    public float GetPreferredWidth(string text, in TextGenerationSettings settings)
    {
        if (_widthText is not null && string.Equals(_widthText, text, StringComparison.Ordinal) && _widthSettings == settings) return _width;
        RequireFont(settings);
        Prepare(text, settings);
        // BaseSize ignores best fit, and with wrapping off only line breaks in the text end a
        // line.
        Layout(settings, BaseSize(settings), wrap: false);
        float width = 0;
        foreach (var span in _spans) width = MathF.Max(width, span.Width);
        _widthText = text;
        _widthSettings = settings;
        _width = width;
        return width;
    }

    /// <summary>Height of all lines of the text, wrapped as the settings say, at the settings' font size; leaves the populated layout untouched.</summary>
    public float GetPreferredHeight(string text, in TextGenerationSettings settings)
    {
        if (_heightText is not null && string.Equals(_heightText, text, StringComparison.Ordinal) && _heightSettings == settings) return _height;
        RequireFont(settings);
        Prepare(text, settings);
        Layout(settings, BaseSize(settings), settings.HorizontalOverflow == HorizontalWrapMode.Wrap);
        // Layout adds a final line even for empty text, so a last span exists; its height is added
        // without line spacing.
        var last = _spans[^1];
        _heightText = text;
        _heightSettings = settings;
        _height = last.Top + last.Height;
        return _height;
    }

    private static Font RequireFont(in TextGenerationSettings settings) =>
        settings.Font ?? throw new InvalidOperationException("text generation settings have no font");

    /// <summary>
    /// Zero or negative sizes become 1, which also keeps the division by the base size in Prepare
    /// valid.
    /// </summary>
    private static int BaseSize(in TextGenerationSettings settings) => Math.Max(1, settings.FontSize);

    // Resolves markup and glyphs once per text; everything here scales linearly with the font size.
    private void Prepare(string text, in TextGenerationSettings settings)
    {
        var font = settings.Font!;
        int n = text.Length;
        if (_kind.Length < n)
        {
            // At least doubling keeps regrowth rare as text lengthens (capacity 100 with 101
            // needed gives 200). Old contents are not copied, because Prepare refills the entries
            // in use and Layout rewrites _x.
            int capacity = Math.Max(n, _kind.Length * 2);
            _kind = new CharKind[capacity];
            _advance = new float[capacity];
            _sizeMul = new float[capacity];
            _x = new float[capacity];
            _glyph = new GlyphInfo[capacity];
        }
        _count = n;
        _parser.Parse(text, settings.RichText);
        var styles = _parser.Styles;
        font.RequestCharacters(text);
        bool anyBold = false;
        for (int i = 0; i < n && !anyBold; i++) anyBold = styles[i].Bold && !styles[i].IsTag;
        if (anyBold) font.RequestCharacters(text, bold: true);

        float baseSize = BaseSize(settings);
        float perRaster = 1f / font.RasterSize;
        float spaceAdvance = font.TryGetGlyph(' ', false, out var space) ? space.Advance * perRaster : 0.25f;
        for (int i = 0; i < n; i++)
        {
            var style = styles[i];
            // Markup sizes become ratios to the base size so that they scale with best fit: size
            // 40 in text of size 20 gives 2, and draws at 24 when the fitted size is 12.
            float mul = style.Size > 0 ? style.Size / baseSize : 1f;
            _sizeMul[i] = mul;
            _glyph[i] = default;
            char c = text[i];
            if (style.IsTag)
            {
                _kind[i] = CharKind.Empty;
                _advance[i] = 0;
            }
            else if (c == '\n')
            {
                _kind[i] = CharKind.Newline;
                _advance[i] = 0;
            }
            else if (c == ' ')
            {
                _kind[i] = CharKind.Space;
                _advance[i] = (style.Bold && font.TryGetGlyph(' ', true, out var boldSpace) ? boldSpace.Advance * perRaster : spaceAdvance) * mul;
            }
            else if ((c == '\u00A0' || c == '\u202F') && !font.TryGetGlyph(c, style.Bold, out _))
            {
                // A no-break space the font has no glyph for: as wide as a space (a narrow one is half that), never a line break.
                _kind[i] = CharKind.Empty;
                _advance[i] = (c == '\u202F' ? spaceAdvance * 0.5f : spaceAdvance) * mul;
            }
            else
            {
                int cp = c;
                // A surrogate pair is looked up as one code point at its first half. The second
                // half, like an unpaired surrogate, gets -1 and becomes Empty with no width, which
                // keeps one entry per UTF-16 character.
                if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[i + 1]);
                else if (char.IsSurrogate(c)) cp = -1;
                if (cp >= 0 && font.TryGetGlyph(cp, style.Bold, out var glyph))
                {
                    _kind[i] = CharKind.Glyph;
                    _glyph[i] = glyph;
                    _advance[i] = glyph.Advance * perRaster * mul;
                }
                else
                {
                    _kind[i] = CharKind.Empty;
                    _advance[i] = 0;
                }
            }
        }
    }

    // Breaks the prepared text into lines at one font size (positions relative to each line's start).
    private void Layout(in TextGenerationSettings settings, int size, bool wrap)
    {
        var font = settings.Font!;
        float lineUnit = font.LineHeight / font.RasterSize;
        float ascentUnit = font.Ascent / font.RasterSize;
        float spacing = settings.LineSpacing;
        float width = settings.GenerationExtents.X;
        _spans.Clear();
        _brokeWord = false;
        int n = _count;
        int lineStart = 0, lastBreak = -1;
        bool lineHasGlyph = false;
        float x = 0;
        int i = 0;
        while (i < n)
        {
            var kind = _kind[i];
            float advance = _advance[i] * size;
            if (kind == CharKind.Newline)
            {
                // The newline belongs to the line it ends, so a trailing newline leaves an empty
                // last line for the final EndLine.
                _x[i] = x;
                EndLine(lineStart, i + 1, size, lineUnit, ascentUnit, spacing);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                lineHasGlyph = false;
                i++;
                continue;
            }
            // A break needs a glyph already on the line; without that rule a glyph wider than the
            // rectangle would be moved to a new line forever. Spaces may run past the edge without
            // wrapping.
            if (kind == CharKind.Glyph && wrap && lineHasGlyph && x + advance > width + FitTolerance)
            {
                // Prefers the position after the last space. When 'ab cdef' overflows at 'e'
                // (index 5), lastBreak is 3, so 'cdef' starts the next line; with no space the
                // line splits at the glyph itself.
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                if (breakAt == i && lastBreak <= lineStart) _brokeWord = true;
                EndLine(lineStart, breakAt, size, lineUnit, ascentUnit, spacing);
                lineStart = breakAt;
                x = 0;
                lastBreak = -1;
                lineHasGlyph = false;
                // Steps back to the break, so the characters moved down get new offsets from the
                // new line start.
                i = breakAt;
                continue;
            }
            _x[i] = x;
            x += advance;
            if (kind == CharKind.Space) lastBreak = i + 1;
            else if (kind == CharKind.Glyph) lineHasGlyph = true;
            i++;
        }
        EndLine(lineStart, n, size, lineUnit, ascentUnit, spacing);
    }

    private void EndLine(int start, int end, int size, float lineUnit, float ascentUnit, float spacing)
    {
        float width = 0, mul = 0;
        for (int i = start; i < end; i++)
        {
            // Spaces widen a line only when a glyph follows them, so alignment and preferred width
            // ignore trailing ones.
            if (_kind[i] == CharKind.Glyph) width = MathF.Max(width, _x[i] + _advance[i] * size);
            mul = MathF.Max(mul, _sizeMul[i]);
        }
        // An empty line has no multiplier of its own: after a final newline it takes that
        // newline's, and empty text uses 1.
        if (mul == 0) mul = start < _count ? _sizeMul[start] : end > 0 ? _sizeMul[end - 1] : 1f;
        float top = 0;
        if (_spans.Count > 0)
        {
            var previous = _spans[^1];
            top = previous.Top + previous.Height * spacing;
        }
        _spans.Add(new LineSpan
        {
            Start = start,
            End = end,
            Width = width,
            Height = lineUnit * size * mul,
            Ascent = ascentUnit * size * mul,
            Top = top,
        });
    }

    private bool Fits(in TextGenerationSettings settings)
    {
        if (_brokeWord) return false;
        var extents = settings.GenerationExtents;
        var last = _spans[^1];
        if (last.Top + last.Height > extents.Y + FitTolerance) return false;
        // Without wrapping nothing has limited the line widths yet, so they are compared here.
        if (settings.HorizontalOverflow == HorizontalWrapMode.Overflow)
        {
            foreach (var span in _spans)
                if (span.Width > extents.X + FitTolerance) return false;
        }
        return true;
    }

    /// <summary>
    /// Binary search for the largest whole size that fits, on the premise that if a size fits,
    /// smaller ones do too. From 10 to 40 it tries 25 first, then 33 if that fits or 17 if not.
    /// When none fits, the lower bound is returned.
    /// </summary>
    private int BestFitSize(in TextGenerationSettings settings)
    {
        int low = Math.Max(1, Math.Min(settings.MinSize, settings.MaxSize));
        int high = Math.Max(low, settings.MaxSize);
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        int best = low;
        while (low <= high)
        {
            int mid = low + (high - low) / 2;
            Layout(settings, mid, wrap);
            if (Fits(settings))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    // Places the lines in the rectangle and writes lines, characters and quads.
    private void Emit(in TextGenerationSettings settings, Font font, int size)
    {
        _vertices.Clear();
        _lines.Clear();
        _characters.Clear();
        var extents = settings.GenerationExtents;
        // Coordinates are relative to the pivot with y up: a 200 by 100 rectangle with pivot (0.5,
        // 0.5) has left -100 and top 50.
        float left = -settings.Pivot.X * extents.X;
        float top = (1 - settings.Pivot.Y) * extents.Y;

        int visible = _spans.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            // Stops at the first line that does not fit, so later lines are dropped with it.
            visible = 0;
            while (visible < _spans.Count && _spans[visible].Top + _spans[visible].Height <= extents.Y + FitTolerance) visible++;
        }
        // Counts shown lines alone, so truncated text is aligned by what remains.
        float blockHeight = visible > 0 ? _spans[visible - 1].Top + _spans[visible - 1].Height : 0;
        // Alignment values run row by row, three to a row: 5 gives row 1 (middle) and column 2
        // (right).
        int row = (int)settings.Alignment / 3, column = (int)settings.Alignment % 3;
        // The unsigned cast turns negatives into large numbers, so one test sends both kinds of
        // out-of-range value to the upper left.
        if ((uint)settings.Alignment > (uint)TextAnchor.LowerRight) row = column = 0;
        float blockTop = row switch
        {
            1 => top - (extents.Y - blockHeight) * 0.5f,
            2 => top - extents.Y + blockHeight,
            _ => top,
        };

        var atlas = font.Atlas;
        float invAtlasWidth = 1f / atlas.Width, invAtlasHeight = 1f / atlas.Height;
        float perRaster = 1f / font.RasterSize;
        Color32 baseColor = settings.Color;
        var styles = _parser.Styles;
        float snap = settings.ScaleFactor;
        CharacterCountVisible = visible < _spans.Count ? _spans[visible].Start : _count;

        // Hidden lines are visited too, because they still add their character entries.
        for (int l = 0; l < _spans.Count; l++)
        {
            var span = _spans[l];
            float lineX = column switch
            {
                1 => left + (extents.X - span.Width) * 0.5f,
                2 => left + extents.X - span.Width,
                _ => left,
            };
            float baseline = blockTop - span.Top - span.Ascent;
            if (snap > 0)
            {
                // Rounds the line origin to multiples of 1 / snap: with 2, 10.3 becomes 10.5.
                // Whole lines move, so the spacing between their characters is unchanged.
                lineX = MathF.Round(lineX * snap) / snap;
                baseline = MathF.Round(baseline * snap) / snap;
            }
            float lineTop = baseline + span.Ascent;
            bool shown = l < visible;
            if (shown) _lines.Add(new LineInfo(span.Start, span.Height, lineTop));
            for (int i = span.Start; i < span.End; i++)
            {
                float penX = lineX + _x[i];
                _characters.Add(new CharInfo(new Vector2(penX, lineTop), _advance[i] * size));
                var kind = _kind[i];
                if (!shown || kind == CharKind.Space || kind == CharKind.Newline) continue;
                var style = styles[i];
                var glyph = _glyph[i];
                if (kind != CharKind.Glyph || glyph.AtlasWidth == 0)
                {
                    var at = new TextVertex(new Vector3(penX, baseline, 0), Vector2.Zero, baseColor);
                    _vertices.Add(at);
                    _vertices.Add(at);
                    _vertices.Add(at);
                    _vertices.Add(at);
                    continue;
                }
                float scale = size * _sizeMul[i] * perRaster;
                float x0 = penX + glyph.BearingX * scale, x1 = x0 + glyph.Width * scale;
                float y0 = baseline + glyph.BearingY * scale, y1 = y0 - glyph.Height * scale;
                float slantTop = 0, slantBottom = 0;
                if (style.Italic)
                {
                    // The shear is zero at the baseline, so parts above it lean right and
                    // descenders lean left: 10 up gives 2, 3 down gives -0.6.
                    slantTop = (y0 - baseline) * ItalicSlant;
                    slantBottom = (y1 - baseline) * ItalicSlant;
                }
                float u0 = glyph.AtlasX * invAtlasWidth, u1 = (glyph.AtlasX + glyph.AtlasWidth) * invAtlasWidth;
                float v0 = glyph.AtlasY * invAtlasHeight, v1 = (glyph.AtlasY + glyph.AtlasHeight) * invAtlasHeight;
                Color32 color = baseColor;
                if (style.HasColor)
                {
                    color = style.Color;
                    // Markup replaces the colour, but its alpha is multiplied by the base alpha,
                    // so fading the base fades tagged text too. Adding 127 rounds to nearest: 128
                    // and 128 give 64.
                    color.A = (byte)((color.A * baseColor.A + 127) / 255);
                }
                _vertices.Add(new TextVertex(new Vector3(x0 + slantTop, y0, 0), new Vector2(u0, v0), color));
                _vertices.Add(new TextVertex(new Vector3(x1 + slantTop, y0, 0), new Vector2(u1, v0), color));
                _vertices.Add(new TextVertex(new Vector3(x1 + slantBottom, y1, 0), new Vector2(u1, v1), color));
                _vertices.Add(new TextVertex(new Vector3(x0 + slantBottom, y1, 0), new Vector2(u0, v1), color));
            }
        }
    }
}
