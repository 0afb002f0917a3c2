/*
 * Renders a white sky, a yellow button and the SpotlightGuide template with the real UI renderer,
 * then checks the colours of single pixels in the saved picture. The test builds its own world and
 * hidden window, steps the mask by hand and takes the screenshot on the third frame. Box places
 * things from the centre of a canvas twice the window's size, so a canvas offset is halved and its
 * y flipped to find the pixel. The window is closed in the outer finally, also after a failed
 * assertion.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Game.Home;
using Game.UI.Widgets;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>Draws the guide spotlight over a button into a hidden window and reads the picture back: the button shows bright through the hole, the rest is darkened.</summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class SpotlightScreenshotTests
{
    [DisplayFact]
    public void The_spotlight_leaves_the_button_bright_and_darkens_the_rest()
    {
        ComponentRegistry.RegisterAssembly(typeof(ClickThroughMask).Assembly);
        RenderAssets.RegisterTemplateResolvers();
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // raylib reads the flags when the window is made, so this has to come before Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "spotlight");
        try
        {
            var go = new GameObject("Canvas", typeof(RectTransform));
            var canvas = go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
            var sky = Box("sky", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<Image>();
            sky.Color = Color.White;
            var button = Box("button", canvas.Transform, new Vector2(200, -300), new Vector2(300, 160));
            button.GameObject.AddComponent<Image>().Color = Color.FromHex("#FFC93C");
            button.GameObject.AddComponent<Button>();

            var guide = TemplateLibrary.Default.Load("widgets/SpotlightGuide").Instantiate(canvas.Transform, false, false);
            var mask = guide.GetComponent<ClickThroughMask>()!;
            mask.Init();
            guide.GetComponent<Image>()!.Enabled = true;
            mask.SetTarget(canvas, button, 3f, 0.3f);
            for (var i = 0; i < 30; i++) world.Step(1f / 60f);
            // Checked before any drawing, so a mask that never took the spotlight material fails
            // here and not later as a puzzling colour.
            Assert.Equal(UIMaterials.SpotlightShader, guide.GetComponent<Image>()!.Material!.Shader);

            var renderer = new UiRenderer();
            // A file of its own: the window gallery clears its folder of pictures when it starts, maybe while this runs.
            var shot = Path.Combine(Path.GetTempPath(), "spotlight-" + Guid.NewGuid().ToString("N"), "SpotlightGuide_test.png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            // A fresh hidden window can hand back an empty first frame under load: two frames first, as a game would.
            for (var i = 0; i < 2; i++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                renderer.DrawCanvases(world);
                RL.EndDrawing();
            }
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(world);
            // Taken before EndDrawing swaps the buffers, while the frame just drawn can still be
            // read.
            RaylibHost.Screenshot(shot);
            RL.EndDrawing();
            var image = RL.LoadImage(shot);
            try
            {
                // Canvas (200, -300) from the centre is (270 + 100, 480 + 150) in the picture, whose y runs down.
                var inside = RL.GetImageColor(image, 370, 630);
                // #FFC93C is (255, 201, 60): the limits leave some room for blending, yet the
                // white sky fails on blue and a darkened button on red.
                Assert.True(inside.R > 240 && inside.G > 190 && inside.B < 90, $"the button shows {inside.R},{inside.G},{inside.B} through the hole");
                // The button covers x 295 to 445 and y 590 to 670 in the picture. These points all
                // lie on the white sky around it, the last one on the button's own row, and would
                // read 255 without the mask.
                foreach (var (x, y) in new[] { (20, 20), (270, 200), (520, 940), (100, 630) })
                {
                    var outside = RL.GetImageColor(image, x, y);
                    Assert.True(outside.R < 110 && outside.G < 110 && outside.B < 110, $"({x}, {y}) is {outside.R},{outside.G},{outside.B}, not darkened");
                }
            }
            finally
            {
                RL.UnloadImage(image);
                Directory.Delete(Path.GetDirectoryName(shot)!, true);
            }
        }
        finally { RL.CloseWindow(); }
    }

    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt;
    }
}
