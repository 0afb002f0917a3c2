using Engine;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Boot;

namespace Game.Desktop;

/// <summary>Sets up folders and preferences, opens the window and runs the game until it closes.</summary>
public static class DesktopApp
{
    /// <summary>The game's name, shown in the window title.</summary>
    public const string Title = "Pebble Harbor";

    public static int Run(DesktopOptions options)
    {
        if (options.DataDir is not null) AppFolders.PersistentDataPath = options.DataDir;
        Prefs.Store = new PrefsStore(Path.Combine(AppFolders.PersistentDataPath, "prefs.json"));
        if (!RaylibHost.HasDisplay())
        {
            Console.Error.WriteLine("Game.Desktop: no display to open a window on (set DISPLAY, or run under xvfb-run)");
            return 3;
        }
        var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        });
        if (!host.Open())
        {
            Console.Error.WriteLine("Game.Desktop: the window could not be opened (no OpenGL 3.3 display?)");
            return 3;
        }
        using var audio = new RaylibAudioOutput();
        AudioDevice.Output = audio;
        try
        {
            CommonUtil.ScreenCapture = RaylibHost.CaptureScreen;
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            host.AddPass(new SceneRenderPass());
            host.AddPass(new UiRenderer());
            host.Run(() => GameBoot.Start(host.World));
            Prefs.Save();
            if (options.Screenshot is not null && !File.Exists(options.Screenshot))
            {
                Console.Error.WriteLine($"Game.Desktop: screenshot {options.Screenshot} was not written");
                return 1;
            }
            return 0;
        }
        finally
        {
            AudioDevice.Reset();
            SceneRenderer.Shutdown();
            host.Close();
        }
    }
}
