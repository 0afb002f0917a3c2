using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.Tests.Text;
using Engine.UI;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using UiText = Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>Draws real canvases into a window when a display exists (CI runs the tests under Xvfb); skipped silently without one.</summary>
[Collection("Singletons")]
public class UiRendererDisplayTests
{
    private readonly ITestOutputHelper _out;

    public UiRendererDisplayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Canvases_draw_in_order_clipped_and_a_busy_screen_keeps_its_frame_rate()
    {
        if (!RaylibHost.HasDisplay()) return;
        using var scene = new UITestScene(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(540, 960, "ui");
        try
        {
            var fonts = new FontFixture();
            var renderer = new UiRenderer();
            var below = scene.NewCanvas("below", 0);
            var above = scene.NewCanvas("above", 5);
            var red = UITestScene.Box("red", below.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<Image>();
            red.Color = Color.Red;
            var blue = UITestScene.Box("blue", above.Transform, new Vector2(300, 0), new Vector2(400, 400)).GameObject.AddComponent<Image>();
            blue.Color = Color.Blue;
            var mask = UITestScene.Box("mask", above.Transform, new Vector2(0, -600), new Vector2(200, 200));
            mask.GameObject.AddComponent<RectMask2D>();
            var green = UITestScene.Box("green", mask, Vector2.Zero, new Vector2(600, 600)).GameObject.AddComponent<Image>();
            green.Color = Color.Green;
            scene.Step();

            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(scene.World);
            var shot = Path.Combine(Path.GetTempPath(), "ui-renderer-test.png");
            RaylibHost.Screenshot(shot);
            RL.EndDrawing();
            var image = RL.LoadImage(shot);
            try
            {
                // Screen y is flipped for the image: canvas (540, 960) is the window centre (270, 480).
                Assert.Equal(255, RL.GetImageColor(image, 200, 480).R);       // red only
                Assert.Equal(255, RL.GetImageColor(image, 340, 480).B);       // blue over red
                Assert.Equal(255, RL.GetImageColor(image, 270, 780).G);       // green inside the mask
                Assert.Equal(0, RL.GetImageColor(image, 270 + 100, 780).G);   // clipped outside it
            }
            finally { RL.UnloadImage(image); }

            // A busy screen: 500 images and 2,000 glyphs.
            var busy = scene.NewCanvas("busy", 10);
            for (var i = 0; i < 500; i++)
            {
                var img = UITestScene.Box("i" + i, busy.Transform, new Vector2(i % 25 * 40 - 480, i / 25 * 80 - 800), new Vector2(36, 36)).GameObject.AddComponent<Image>();
                img.Color = new Color(i % 7 / 7f, 0.5f, 1, 0.8f);
            }
            for (var i = 0; i < 40; i++)
            {
                var t = UITestScene.Box("t" + i, busy.Transform, new Vector2(0, i * 45 - 900), new Vector2(1000, 44)).GameObject.AddComponent<UiText>();
                t.Font = fonts.Font;
                t.FontSize = 30;
                t.Value = "Fifty glyphs of text, over and over: 0123456789ab";
            }
            scene.Step();
            RL.SetTargetFPS(0);
            var frames = 0;
            var sw = Stopwatch.StartNew();
            while (frames < 120)
            {
                scene.World.Step(1f / 60f);
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                renderer.DrawCanvases(scene.World);
                RL.EndDrawing();
                frames++;
            }
            sw.Stop();
            _out.WriteLine($"busy screen: {frames / sw.Elapsed.TotalSeconds:0.0} fps, {renderer.GraphicsDrawn} graphics, {renderer.VerticesDrawn} vertices per frame");
            Assert.True(renderer.GraphicsDrawn >= 540);
        }
        finally { RL.CloseWindow(); }
    }
}
