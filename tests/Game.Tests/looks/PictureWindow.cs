using Engine;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// The hidden 540×960 window a picture test draws its game in, with the game's font and a UI renderer; pictures go to
/// a folder of the test's own. Disposing it frees the scene shaders and closes the window. The native library keeps one
/// window a process, so the tests that open one run one at a time (the display collection).
/// </summary>
internal sealed class PictureWindow : IDisposable
{
    public PictureWindow(string title, string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, title);
        try
        {
            Screen.SetSize(540, 960);
            UseGameFont();
            Renderer = new UiRenderer();
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }
    }

    /// <summary>Where the pictures go.</summary>
    public string Folder { get; }

    /// <summary>Gives the current world the packaged font (a booted game sets its own font for headless play).</summary>
    public static void UseGameFont() =>
        Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;

    /// <summary>The renderer of the world's canvases.</summary>
    public UiRenderer Renderer { get; }

    /// <summary>
    /// Draws the world's cameras and (unless left out) canvases <paramref name="frames"/> times and saves the last as
    /// name.png; returns its path.
    /// </summary>
    public string Shot(World world, string name, int frames = 1, bool canvases = true)
    {
        var path = Path.Combine(Folder, name + ".png");
        for (var i = 0; i < frames; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            SceneRenderer.DrawCameras(world);
            if (canvases) Renderer.DrawCanvases(world);
            if (i == frames - 1) RaylibHost.Screenshot(path);
            RL.EndDrawing();
        }
        return path;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        SceneRenderer.Shutdown();
        RL.CloseWindow();
    }
}
