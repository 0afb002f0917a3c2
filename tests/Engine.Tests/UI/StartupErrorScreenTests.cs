/*
 * Opens a hidden raylib window, draws one frame of the start-up error screen and judges it by
 * counting pixels near its title, text and background colours. The wrapped lines are then measured
 * against the window width. The message holds a path with no spaces that is too long for one line,
 * so wrapping has to break inside a word.
 */
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.UI;

/// <summary>The start-up error screen draws a readable title and message, wrapped to the window, with no game font or art.</summary>
[Collection(Engine.Tests.DisplayCollection.Name)]
public class StartupErrorScreenTests
{
    public static string ShotPath => Path.Combine(Path.GetTempPath(), "startup-error-screen.png");

    [DisplayFact]
    public void The_error_screen_shows_the_title_and_every_line_inside_the_window()
    {
        const int width = 540, height = 960;
        var screen = new StartupErrorScreen("Pebble Harbor cannot start",
            "Some of the game's files are missing or damaged:\n  content/Bundles/Linux/ui/a-very-long-bundle-name-that-cannot-fit-on-one-line-of-the-window.ab: damaged\n\nReinstalling the game should mend this.");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag acts only on a window created after it, so it has to come before Init.
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(width, height, "error screen");
        try
        {
            RL.BeginDrawing();
            screen.Draw(width, height);
            // Both captures are taken before EndDrawing, while the frame just drawn is still in
            // the back buffer; EndDrawing swaps it away.
            RaylibHost.Screenshot(ShotPath);
            var shot = RaylibHost.CaptureScreen(); // row 0 at the top
            RL.EndDrawing();
            // Counts pixels in rows top to bottom - 1 whose red, green and blue each lie within 11
            // of the colour, so partly blended glyph edges mostly drop out.
            int Count(int top, int bottom, Raylib_cs.Color c)
            {
                var n = 0;
                for (var y = top; y < bottom; y++)
                    for (var x = 0; x < shot.Width; x++)
                    {
                        var p = shot.GetPixel(x, y);
                        if (Math.Abs(p.R - c.R) < 12 && Math.Abs(p.G - c.G) < 12 && Math.Abs(p.B - c.B) < 12) n++;
                    }
                return n;
            }
            Assert.True(Count(0, 70, StartupErrorScreen.TitleColor) > 200, "no title drawn");
            Assert.True(Count(70, 400, StartupErrorScreen.TextColor) > 500, "no message drawn");
            Assert.True(Count(0, shot.Height, StartupErrorScreen.Background) > shot.Width * shot.Height / 2, "background not cleared");
            // The message has four source lines, one of them empty, so six or more means that
            // wrapping added at least two.
            Assert.True(screen.Lines.Count >= 6, string.Join(" | ", screen.Lines));
            // MeasureText uses raylib's default font, which is loaded with the window, so this has
            // to run before CloseWindow.
            Assert.All(screen.Lines, line => Assert.True(RL.MeasureText(line, 20) <= width - 48, $"\"{line}\" runs off the window"));
            Assert.Contains("", screen.Lines);
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
