using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>A named font: a family's regular and bold faces plus fallback faces, sharing one glyph table and one atlas.</summary>
public sealed class Font
{
    /// <summary>The em size, in pixels, at which glyphs are rasterised unless asked otherwise.</summary>
    public const int DefaultRasterSize = 64;

    private const int FastTableSize = 512;

    private readonly List<FontFace> _regularChain = new();
    private readonly List<FontFace> _boldChain = new();
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly GlyphInfo[] _fastGlyphs = new GlyphInfo[FastTableSize * 2];
    private readonly byte[] _fastState = new byte[FastTableSize * 2];
    private readonly List<int> _pending = new();

    /// <summary>Creates a font from its regular face and, when the family has one, its bold face (otherwise bold is emboldened).</summary>
    public Font(string name, FontFace regular, FontFace? bold = null, int rasterSize = DefaultRasterSize)
    {
        if (rasterSize < 4) throw new ArgumentOutOfRangeException(nameof(rasterSize));
        Name = name;
        RasterSize = rasterSize;
        _regularChain.Add(regular);
        _boldChain.Add(bold ?? regular);
        var m = regular.Metrics;
        float perUnit = rasterSize / (float)m.UnitsPerEm;
        Ascent = m.Ascender * perUnit;
        Descent = -m.Descender * perUnit;
        LineHeight = (m.Ascender - m.Descender + m.LineGap) * perUnit;
        Atlas = new FontAtlas();
    }

    /// <summary>Raised with the font whenever its atlas texture is rebuilt at a new size, which moves every glyph's texture coordinates.</summary>
    public static event Action<Font>? TextureRebuilt;

    /// <summary>The font's name, as text settings and templates refer to it.</summary>
    public string Name { get; }

    /// <summary>The family name of the regular face.</summary>
    public string Family => _regularChain[0].Name;

    /// <summary>Em size in pixels at which glyphs are rasterised; all glyph metrics are in these units.</summary>
    public int RasterSize { get; }

    /// <summary>Baseline-to-baseline distance of single-spaced lines, in raster units.</summary>
    public float LineHeight { get; }

    /// <summary>Height of the ascender line above the baseline, in raster units.</summary>
    public float Ascent { get; }

    /// <summary>Depth of the descender line below the baseline (positive), in raster units.</summary>
    public float Descent { get; }

    /// <summary>Whether the family has no bold face, so bold glyphs are emboldened copies of the regular ones.</summary>
    public bool FauxBold => ReferenceEquals(_boldChain[0], _regularChain[0]);

    /// <summary>The texture the font's glyphs are drawn from.</summary>
    public FontAtlas Atlas { get; }

    /// <summary>Number of glyphs in the glyph table (regular and bold cuts counted apart).</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>Loads a single-face font from a .ttf file.</summary>
    public static Font Load(string path, IFontRasterizer rasterizer, int rasterSize = DefaultRasterSize)
    {
        var face = FontFace.Load(path, rasterizer);
        return new Font(face.Name, face, null, rasterSize);
    }

    /// <summary>Adds faces used for characters that the faces before them lack; bold falls back to the regular fallback when none is given.</summary>
    public void AddFallback(FontFace regular, FontFace? bold = null)
    {
        _regularChain.Add(regular);
        _boldChain.Add(bold ?? regular);
    }

    /// <summary>Whether the font, counting its fallbacks, can draw the codepoint.</summary>
    public bool HasCharacter(int codepoint) => TryGetGlyph(codepoint, false, out _);

    /// <summary>Whether the font, counting its fallbacks, can draw the character.</summary>
    public bool HasCharacter(char c) => HasCharacter((int)c);

    /// <summary>Looks a glyph up, rasterising it on first use; false when no face has it.</summary>
    public bool TryGetGlyph(int codepoint, bool bold, out GlyphInfo glyph)
    {
        int key = Key(codepoint, bold);
        if ((uint)key < (uint)_fastState.Length)
        {
            byte state = _fastState[key];
            if (state == 0)
            {
                LoadOne(codepoint, bold);
                state = _fastState[key];
            }
            glyph = _fastGlyphs[key];
            return state == 1;
        }
        if (_glyphs.TryGetValue(key, out glyph)) return true;
        if (_missing.Contains(key)) return false;
        LoadOne(codepoint, bold);
        return _glyphs.TryGetValue(key, out glyph);
    }

    /// <summary>Makes sure every character of the text has been looked up, rasterising the new ones in one batch.</summary>
    public void RequestCharacters(ReadOnlySpan<char> text, bool bold = false)
    {
        _pending.Clear();
        CollectUnknown(text, bold, null);
        if (_pending.Count > 0) LoadPending(bold);
    }

    /// <summary>Rasterises in one batch every character the texts use, such as a whole text set at load, so the atlas is built up front.</summary>
    public void RequestCharacters(IEnumerable<string> texts, bool bold = false)
    {
        _pending.Clear();
        var seen = new HashSet<int>();
        foreach (var text in texts) CollectUnknown(text, bold, seen);
        if (_pending.Count > 0) LoadPending(bold);
    }

    private void CollectUnknown(ReadOnlySpan<char> text, bool bold, HashSet<int>? seen)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (IsKnown(Key(cp, bold))) continue;
            if (seen is null ? !_pending.Contains(cp) : seen.Add(cp)) _pending.Add(cp);
        }
    }

    private bool IsKnown(int key)
    {
        if ((uint)key < (uint)_fastState.Length) return _fastState[key] != 0;
        return _glyphs.ContainsKey(key) || _missing.Contains(key);
    }

    private static int Key(int codepoint, bool bold) => (codepoint << 1) | (bold ? 1 : 0);

    private void LoadOne(int codepoint, bool bold)
    {
        _pending.Clear();
        _pending.Add(codepoint);
        LoadPending(bold);
    }

    private void LoadPending(bool bold)
    {
        int sizeVersion = Atlas.SizeVersion;
        LoadPendingFromFaces(bold);
        if (Atlas.SizeVersion != sizeVersion) TextureRebuilt?.Invoke(this);
    }

    private void LoadPendingFromFaces(bool bold)
    {
        var chain = bold ? _boldChain : _regularChain;
        for (int f = 0; f < chain.Count && _pending.Count > 0; f++)
        {
            var face = chain[f];
            bool embolden = bold && ReferenceEquals(face, _regularChain[f]);
            int pixelHeight = face.PixelHeightForEm(RasterSize);
            float scale = face.RasterToEmScale(RasterSize);
            var results = face.Rasterizer.Rasterize(face.Data, pixelHeight, CollectionsMarshal.AsSpan(_pending));
            _pending.Clear();
            foreach (var raster in results)
            {
                if (raster.Found && !IsControl(raster.Codepoint)) Store(raster, bold, embolden, scale);
                else _pending.Add(raster.Codepoint);
            }
        }
        foreach (int cp in _pending) MarkMissing(Key(cp, bold));
        _pending.Clear();
    }

    private static bool IsControl(int codepoint) => codepoint < 32 || (codepoint >= 0x7F && codepoint < 0xA0);

    private void Store(RasterGlyph raster, bool bold, bool embolden, float scale)
    {
        int width = raster.Width, height = raster.Height;
        ReadOnlySpan<byte> alpha = raster.Alpha;
        if (IsBlank(alpha, width * height)) width = height = 0;
        float extra = 0;
        if (embolden && width > 0)
        {
            int spread = Math.Max(1, RasterSize / 32);
            alpha = Embolden(alpha, width, height, spread);
            width += spread;
            extra = spread;
        }
        else if (embolden)
        {
            extra = Math.Max(1, RasterSize / 32);
        }
        var (x, y) = Atlas.Add(width, height, alpha);
        var glyph = new GlyphInfo(raster.Codepoint, bold, (raster.Advance + extra) * scale, raster.BearingX * scale,
            raster.BearingY * scale, width * scale, height * scale, x, y, width, height);
        int key = Key(raster.Codepoint, bold);
        if ((uint)key < (uint)_fastState.Length)
        {
            _fastGlyphs[key] = glyph;
            _fastState[key] = 1;
        }
        _glyphs[key] = glyph;
    }

    private void MarkMissing(int key)
    {
        if ((uint)key < (uint)_fastState.Length) _fastState[key] = 2;
        _missing.Add(key);
    }

    private static bool IsBlank(ReadOnlySpan<byte> alpha, int count)
    {
        if (count == 0 || alpha.Length < count) return true;
        return alpha[..count].IndexOfAnyExcept((byte)0) < 0;
    }

    private static byte[] Embolden(ReadOnlySpan<byte> alpha, int width, int height, int spread)
    {
        int outWidth = width + spread;
        var result = new byte[outWidth * height];
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < outWidth; col++)
            {
                byte best = 0;
                for (int k = 0; k <= spread; k++)
                {
                    int src = col - k;
                    if (src >= 0 && src < width && alpha[row * width + src] > best) best = alpha[row * width + src];
                }
                result[row * outWidth + col] = best;
            }
        }
        return result;
    }

    /// <inheritdoc />
    public override string ToString() => $"Font({Name})";
}
