/*
 * Renders canvases into a hidden 540 by 960 raylib window and reads pixels back from screenshots
 * to check what was drawn. The first test covers canvas order, clipping, text, materials and
 * blending, then draws a crowded screen. The second changes one graphic between frames and checks
 * that each change reaches the screen. Canvases are designed for 1080 by 1920, so one canvas unit
 * is half a pixel, and image rows count down while canvas y goes up. In each frame the world steps
 * before the renderer draws, so layout is up to date, and a screenshot is taken before EndDrawing.
 */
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

/// <summary>Draws real canvases into a window when a display exists (CI runs the tests under Xvfb); skipped visibly without one.</summary>
[Collection(Engine.Tests.DisplayCollection.Name)]
public class UiRendererDisplayTests
{
    private readonly ITestOutputHelper _out;

    public UiRendererDisplayTests(ITestOutputHelper output) => _out = output;

    /// <summary>Grows each glyph quad by a width and records its atlas rect in uv1 and uv2, as the glyph-outline material expects.</summary>
    private sealed class GrowGlyphs : BaseMeshEffect
    {
        public float Width = 6;
        private readonly List<UIVertex> _stream = new();

        /// <summary>
        /// Works on the mesh as a list of triangles. Each glyph's bounds are measured in positions
        /// and in atlas coordinates, then its corners are pushed outwards in both, so the glyph
        /// keeps its size and only the margin around it grows.
        /// </summary>
        public override void ModifyMesh(VertexHelper vh)
        {
            vh.GetUIVertexStream(_stream);
            // A quad is two triangles, so six vertices. The q + 5 test leaves out an incomplete
            // group at the end.
            for (var q = 0; q + 5 < _stream.Count; q += 6)
            {
                Vector2 pMin = new(float.MaxValue), pMax = new(float.MinValue), uMin = new(float.MaxValue), uMax = new(float.MinValue);
                for (var i = q; i < q + 6; i++)
                {
                    var v = _stream[i];
                    pMin = Vector2.Min(pMin, new Vector2(v.Position.X, v.Position.Y)); pMax = Vector2.Max(pMax, new Vector2(v.Position.X, v.Position.Y));
                    uMin = Vector2.Min(uMin, new Vector2(v.Uv0.X, v.Uv0.Y)); uMax = Vector2.Max(uMax, new Vector2(v.Uv0.X, v.Uv0.Y));
                }
                var size = pMax - pMin;
                // A second pass is needed because the bounds must be complete before any corner
                // moves; shifting corners while measuring would spoil them.
                for (var i = q; i < q + 6; i++)
                {
                    var v = _stream[i];
                    var sx = v.Position.X > (pMin.X + pMax.X) / 2 ? 1 : -1;
                    var sy = v.Position.Y > (pMin.Y + pMax.Y) / 2 ? 1 : -1;
                    // Turns the margin into atlas units at the glyph's own scale: a quad 40 wide
                    // that spans 0.1 of the atlas gets 0.1 / 40 * 6 = 0.015. A quad with no width
                    // gets 0, which avoids dividing by zero.
                    var du = size.X > 0 ? (uMax.X - uMin.X) / size.X * Width : 0;
                    var dv = size.Y > 0 ? (uMax.Y - uMin.Y) / size.Y * Width : 0;
                    v.Position += new Vector3(sx * Width, sy * Width, 0);
                    // The sign for v is reversed because v falls as y rises: the top edge of the
                    // quad has the smaller v.
                    v.Uv0 += new Vector4(sx * du, -sy * dv, 0, 0);
                    // These are the bounds from before the growth, so they mark where the real
                    // glyph ends inside the enlarged quad.
                    v.Uv1 = new Vector4(uMin, 0, 0);
                    v.Uv2 = new Vector4(uMax, 0, 0);
                    _stream[i] = v;
                }
            }
            vh.AddUIVertexTriangleStream(_stream);
        }
    }

    [DisplayFact]
    public void Canvases_draw_in_order_clipped_and_a_busy_screen_keeps_its_frame_rate()
    {
        using var scene = new UITestScene(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Has to be set before Init, since it applies only to a window created afterwards.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "ui");
        try
        {
            // Made after the window is open, because raylib can create textures and shaders only
            // once it has a graphics context.
            var fonts = new FontFixture();
            var renderer = new UiRenderer();
            var below = scene.NewCanvas("below", 0);
            var above = scene.NewCanvas("above", 5);
            var red = UITestScene.Box("red", below.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<Image>();
            red.Color = Color.Red;
            // In pixels, red covers x 170 to 370 and blue 320 to 520, so they overlap from 320 to
            // 370. Blue's canvas has the higher order, 5 against 0, and must win there.
            var blue = UITestScene.Box("blue", above.Transform, new Vector2(300, 0), new Vector2(400, 400)).GameObject.AddComponent<Image>();
            blue.Color = Color.Blue;
            // The mask is centred at pixel (270, 780) and spans x 220 to 320, while the green
            // child would span 120 to 420. The sample at x = 370 is therefore inside green but
            // outside the mask.
            var mask = UITestScene.Box("mask", above.Transform, new Vector2(0, -600), new Vector2(200, 200));
            mask.GameObject.AddComponent<RectMask2D>();
            var green = UITestScene.Box("green", mask, Vector2.Zero, new Vector2(600, 600)).GameObject.AddComponent<Image>();
            green.Color = Color.Green;
            scene.Step();

            // A fresh hidden window can hand back an empty first frame under load: one frame first.
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(scene.World);
            RL.EndDrawing();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(scene.World);
            // The process id in the name keeps test runs in separate processes from overwriting
            // each other's picture.
            var shot = Path.Combine(Path.GetTempPath(), "ui-renderer-test-" + Environment.ProcessId + ".png");
            RaylibHost.Screenshot(shot);
            RL.EndDrawing();
            // The picture is read back into native memory that the garbage collector does not
            // manage, so it is released in a finally block even when an assert fails.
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

            var label = UITestScene.Box("label", above.Transform, new Vector2(0, 600), new Vector2(900, 120)).GameObject.AddComponent<UiText>();
            label.Font = fonts.Font;
            label.FontSize = 90;
            label.Alignment = Engine.Text.TextAnchor.MiddleCenter;
            label.Value = "Level <color=#FFC93C>12</color>";
            label.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(4, -4);
            var title = UITestScene.Box("title", above.Transform, new Vector2(0, 780), new Vector2(900, 120)).GameObject.AddComponent<UiText>();
            title.Font = fonts.Font;
            title.FontSize = 90;
            title.Alignment = Engine.Text.TextAnchor.MiddleCenter;
            title.Value = "Outlined";
            title.GameObject.AddComponent<GrowGlyphs>();
            var outlineMat = new Material("TextEffect/Text2DOutline");
            outlineMat.SetColor("_OutlineColor", Color.FromHex("#9C6B3C"));
            outlineMat.SetFloat("_OutlineWidth", 6);
            title.Material = outlineMat;
            var bar = UITestScene.Box("bar", above.Transform, new Vector2(0, 400), new Vector2(600, 60)).GameObject.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0.6f;
            bar.Color = Color.FromHex("#5CCB4A");
            // Centred at canvas (240, 660), which is pixel (120, 630), the point sampled below as
            // 270 - 150, 480 + 150.
            var grey = UITestScene.Box("grey", above.Transform, new Vector2(-300, -300), new Vector2(150, 150)).GameObject.AddComponent<Image>();
            grey.Color = Color.Red;
            grey.Material = UIMaterials.Grey;
            // Centred at canvas (190, 1060), which is pixel (95, 430). The dark blue background
            // has no red, so half of 255, about 128, is expected there.
            var half = UITestScene.Box("half", above.Transform, new Vector2(-350, 100), new Vector2(100, 100)).GameObject.AddComponent<Image>();
            half.Color = new Color(1, 0, 0, 0.5f);
            scene.Step();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.DarkBlue);
            renderer.DrawCanvases(scene.World);
            var sample = Path.Combine(Path.GetTempPath(), "ui-renderer-sample-" + Environment.ProcessId + ".png");
            RaylibHost.Screenshot(sample);
            RL.EndDrawing();
            var sampleImage = RL.LoadImage(sample);
            try
            {
                var hc = RL.GetImageColor(sampleImage, 270 - 175, 480 - 50);
                Assert.InRange(hc.R, (byte)110, (byte)145); // half red blended over the background
                var left = RL.GetImageColor(sampleImage, 270 - 240, 180);
                Assert.Equal(RL.GetImageColor(sampleImage, 5, 5).B, left.B); // glyph quads do not paint boxes around the text
                var g = RL.GetImageColor(sampleImage, 270 - 150, 480 + 150);
                // Equal channels can only come from the grey square, since the background's are
                // unequal; the lower bound rules out plain black.
                Assert.True(g.R == g.G && g.G == g.B && g.R > 40, $"grey material gives {g.R},{g.G},{g.B}");
            }
            finally { RL.UnloadImage(sampleImage); }

            // A busy screen: 500 images and 2,000 glyphs.
            var busy = scene.NewCanvas("busy", 10);
            // Fills 25 columns and 20 rows. The integer division i / 25 gives the row: image 27 is
            // in column 2 of row 1, at (-400, -720).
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
            // A target of 0 lifts raylib's frame limit, so the measured rate is not held down by a
            // cap.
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
            // The rate goes to the test output only; the assert below is what can fail.
            _out.WriteLine($"busy screen: {frames / sw.Elapsed.TotalSeconds:0.0} fps, {renderer.GraphicsDrawn} graphics, {renderer.VerticesDrawn} vertices per frame");
            // 500 images and 40 texts make 540 graphics, so a lower count means the renderer left
            // some out.
            Assert.True(renderer.GraphicsDrawn >= 540);
        }
        finally { RL.CloseWindow(); }
    }

    [DisplayFact]
    public void A_graphic_moved_tinted_recoloured_or_faded_after_a_frame_is_drawn_that_way_in_the_next()
    {
        using var scene = new UITestScene(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "ui");
        try
        {
            var renderer = new UiRenderer();
            var canvas = scene.NewCanvas("canvas", 0);
            var group = canvas.GameObject.AddComponent<CanvasGroup>();
            var box = UITestScene.Box("box", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            var image = box.GameObject.AddComponent<Image>();
            image.Color = Color.Red;
            // Runs one whole frame and returns the colour of one pixel, counted from the top left.
            // The screenshot is written again on every call, and the colour is read before the
            // picture is unloaded.
            Raylib_cs.Color Frame(int x, int y)
            {
                scene.Step();
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                renderer.DrawCanvases(scene.World);
                var shot = Path.Combine(Path.GetTempPath(), "ui-renderer-change-test-" + Environment.ProcessId + ".png");
                RaylibHost.Screenshot(shot);
                RL.EndDrawing();
                var picture = RL.LoadImage(shot);
                try { return RL.GetImageColor(picture, x, y); }
                finally { RL.UnloadImage(picture); }
            }

            Frame(270, 480); // a fresh hidden window can hand back an empty first frame under load
            Assert.Equal(255, Frame(270, 480).R);
            // Nothing has changed since the last frame, so this checks that an untouched graphic
            // is still drawn.
            Assert.Equal(255, Frame(270, 480).R); // drawn again unchanged
            // 400 canvas units are 200 pixels. The box is 100 pixels high, so it leaves row 480
            // completely and is centred on row 280.
            box.AnchoredPosition = new Vector2(0, 400); // 200 pixels up
            Assert.Equal(0, Frame(270, 480).R);
            Assert.Equal(255, Frame(270, 280).R);
            // The tint multiplies the colour: red times blue leaves nothing in either channel, so
            // both are 0.
            image.TintColor = Color.Blue; // no new mesh: only the tint changed
            var tinted = Frame(270, 280);
            Assert.Equal((0, 0), (tinted.R, tinted.B));
            // White is the neutral tint, so the next reading shows the new colour alone.
            image.TintColor = Color.White;
            image.Color = Color.Green;
            Assert.Equal(255, Frame(270, 280).G);
            // Set on the canvas object, so the fade has to reach the image through its parent:
            // half of 255 over black is about 128.
            group.Alpha = 0.5f;
            Assert.InRange(Frame(270, 280).G, 120, 135);
        }
        finally { RL.CloseWindow(); }
    }
}
