using Engine.Text;

namespace Engine.Raylib.Text;

/// <summary>
/// Loads the game's default font from the shipped font files, falling back past damaged ones: the rounded family with the
/// wide-coverage family behind it; either one alone when the other is damaged; null when neither can draw text.
/// </summary>
public static class ShippedFonts
{
    private static readonly int[] TrialCodepoints = { 'A', 'a', '0' };

    /// <summary>The default font from <paramref name="folder"/>, or null (with the reasons logged) when no shipped font works.</summary>
    public static Font? LoadDefault(string folder, IFontRasterizer rasterizer, int rasterSize = Font.DefaultRasterSize)
    {
        var primary = LoadFamily(folder, FontLibrary.DefaultFamily, rasterizer);
        var fallback = LoadFamily(folder, FontLibrary.FallbackFamily, rasterizer);
        if (primary.Regular is null && fallback.Regular is null)
        {
            EngineConsole.LogError($"no shipped font in {folder} can draw text");
            return null;
        }
        if (primary.Regular is null)
        {
            EngineConsole.LogWarning($"font {FontLibrary.DefaultFamily} is damaged or missing; text uses {FontLibrary.FallbackFamily}");
            return new Font(FontLibrary.FallbackFamily, fallback.Regular!, fallback.Bold, rasterSize);
        }
        var font = new Font(FontLibrary.DefaultFamily, primary.Regular, primary.Bold, rasterSize);
        if (fallback.Regular is not null) font.AddFallback(fallback.Regular, fallback.Bold);
        else EngineConsole.LogWarning($"font {FontLibrary.FallbackFamily} is damaged or missing; characters {FontLibrary.DefaultFamily} lacks will not show");
        return font;
    }

    private static (FontFace? Regular, FontFace? Bold) LoadFamily(string folder, string family, IFontRasterizer rasterizer)
    {
        var regularPath = Path.Combine(folder, family + "-Regular.ttf");
        if (!File.Exists(regularPath)) regularPath = Path.Combine(folder, family + ".ttf");
        var regular = TryLoad(regularPath, rasterizer);
        var boldPath = Path.Combine(folder, family + "-Bold.ttf");
        var bold = regular is not null && File.Exists(boldPath) ? TryLoad(boldPath, rasterizer) : null;
        if (regular is not null && bold is null && File.Exists(boldPath))
            EngineConsole.LogWarning($"font file {boldPath} is damaged; bold {family} is drawn from the regular cut");
        return (regular, bold);
    }

    // A face counts as working only when its metrics read and it rasterises a few everyday characters.
    private static FontFace? TryLoad(string path, IFontRasterizer rasterizer)
    {
        try
        {
            var face = FontFace.Load(path, rasterizer);
            var glyphs = rasterizer.Rasterize(face.Data, 32, TrialCodepoints);
            foreach (var g in glyphs)
            {
                if (!g.Found) throw new InvalidDataException($"{path}: has no glyph for '{(char)g.Codepoint}'");
            }
            return face;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException
            or IndexOutOfRangeException or OverflowException)
        {
            EngineConsole.LogWarning($"font file unusable: {e.Message}");
            return null;
        }
    }
}
