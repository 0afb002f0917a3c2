/*
 * Builds a fixed, dense UI screen as a rendering load. The canvas root is created first, then the
 * images and the text lines are attached to it through one helper that makes centred boxes. The
 * caller gets the canvas back and does the drawing itself. Fonts come from the nearest content
 * folder above the running program.
 */
using System.Numerics;
using Engine.Raylib.Text;
using Engine.Text;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>A busy UI screen: 500 tinted images and 40 lines of 50 glyphs on one canvas, in the shipped rounded font.</summary>
internal static class BusyScreen
{
    /// <summary>Builds the screen into the current world (needs a window for the font rasteriser).</summary>
    public static Canvas Build()
    {
        var fonts = new FontLibrary(FontsFolder(), new RaylibFontRasterizer());
        var go = new GameObject("busy", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        for (var i = 0; i < 500; i++)
        {
            // Lays out 25 columns 40 apart and 20 rows 80 apart. Image 0 sits at (-480, -800) and
            // image 499 at (480, 720).
            var img = Box("i" + i, go.Transform, new Vector2(i % 25 * 40 - 480, i / 25 * 80 - 800), new Vector2(36, 36)).GameObject.AddComponent<Image>();
            img.Color = new Color(i % 7 / 7f, 0.5f, 1, 0.8f);
        }
        for (var i = 0; i < 40; i++)
        {
            // Lines are 45 apart and 44 high, so neighbours don't overlap; they run from -900 up
            // to 855.
            var t = Box("t" + i, go.Transform, new Vector2(0, i * 45 - 900), new Vector2(1000, 44)).GameObject.AddComponent<Engine.UI.Text>();
            t.Font = fonts.Default;
            t.FontSize = 30;
            t.Value = "Fifty glyphs of text, over and over: 0123456789ab";
        }
        return canvas;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        return rt;
    }

    /// <summary>
    /// Climbs from the program's folder to the drive root and takes the first content/fonts that
    /// holds a .ttf file; a folder without one is passed over.
    /// </summary>
    private static string FontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(candidate) && Directory.EnumerateFiles(candidate, "*.ttf").Any()) return candidate;
        }
        throw new DirectoryNotFoundException("content/fonts not found above " + AppContext.BaseDirectory);
    }
}
