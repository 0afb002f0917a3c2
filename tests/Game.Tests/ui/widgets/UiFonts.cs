using Engine.Raylib.Text;
using Engine.Text;

namespace Game.Tests.UiFx;

/// <summary>The shipped default font for the text effect tests, one per world: a font fills its glyph atlas as texts ask, so worlds side by side never share one.</summary>
public static class UiFonts
{
    private static readonly string Folder = FindFontsFolder();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.World, Font> PerWorld = new();

    /// <summary>The default game font of the current world.</summary>
    public static Font Default => PerWorld.GetValue(Engine.World.Current, static _ => new FontLibrary(Folder, new RaylibFontRasterizer()).Default);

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
