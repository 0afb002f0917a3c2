/*
 * Gives font tests a library and a default font built from the repository's own font files. The
 * static folder search runs first, then the constructor creates the rasteriser, the library over
 * that folder and the default font. Settings builds text settings on that font.
 */
using System.Numerics;
using Engine.Raylib.Text;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>The shipped fonts, loaded through the real rasteriser; one per test class since fonts cache glyphs.</summary>
public sealed class FontFixture
{
    public FontFixture()
    {
        Rasterizer = new RaylibFontRasterizer();
        Library = new FontLibrary(FontsFolder, Rasterizer);
        Font = Library.Default;
    }

    public static string FontsFolder { get; } = FindFontsFolder();

    public RaylibFontRasterizer Rasterizer { get; }

    public FontLibrary Library { get; }

    public Font Font { get; }

    public TextGenerationSettings Settings(float width, float height, int size = 40) =>
        TextGenerationSettings.Default(Font, new Vector2(width, height)) with { FontSize = size, Pivot = new Vector2(0, 1) };

    private static string FindFontsFolder()
    {
        // Tests run from a build output folder, so the search climbs from there until
        // content/fonts holds the Quicksand file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (File.Exists(Path.Combine(candidate, "Quicksand-Regular.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/fonts not found above " + AppContext.BaseDirectory);
    }
}
