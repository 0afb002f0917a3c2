using Engine.Raylib.Text;
using Engine.Text;

namespace Game.Tests.UiFx;

/// <summary>The shipped default font, loaded once for the text effect tests.</summary>
public static class UiFonts
{
    private static readonly Lazy<Font> DefaultFont = new(() => new FontLibrary(FindFontsFolder(), new RaylibFontRasterizer()).Default);

    /// <summary>The default game font.</summary>
    public static Font Default => DefaultFont.Value;

    private static string FindFontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (File.Exists(Path.Combine(candidate, "Quicksand-Regular.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/fonts not found above " + AppContext.BaseDirectory);
    }
}
