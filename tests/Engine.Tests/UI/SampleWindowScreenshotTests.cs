/*
 * Builds a shop window from UI components, draws it once through UiRenderer and reads pixels back
 * from the saved screenshot. Layout is given in 1080 by 1920 reference units, while the window and
 * the PNG are 540 by 960, so sampled pixels are at half scale and count y from the top. Components
 * are created first, then the scene is stepped, and only then is the single frame drawn. Label
 * supplies all the texts.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.Tests.Text;
using Engine.UI;
using RL = Raylib_cs.Raylib;
using UiText = Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>
/// Draws a sample window from the game's own art (sliced panel, buttons, text, icons, a scrolling list) into a window
/// when a display exists (CI runs the tests under Xvfb), writes it to a PNG to look at, and checks a few pixels.
/// </summary>
[Collection(Engine.Tests.DisplayCollection.Name)]
public class SampleWindowScreenshotTests
{
    /// <summary>
    /// A fixed name in the temp folder: each run replaces the last picture.
    /// </summary>
    public static string ShotPath => Path.Combine(Path.GetTempPath(), "ui-sample-window.png");

    [DisplayFact]
    public void SampleWindowDrawsPanelButtonsTextIconsAndAList()
    {
        // Must match the size given to the native window below, or the sampled pixels no longer
        // fall on the intended parts.
        using var scene = new UITestScene(540, 960);
        var sprites = new SpriteLibrary(Path.Combine(AppContext.BaseDirectory, "content", "atlas"));
        var font = new FontFixture().Font;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it has to be set before Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "sample window");
        // From here on the window is open, and the outer finally closes it even if an assertion
        // fails.
        try
        {
            var canvas = scene.NewCanvas("Window");
            var sky = UITestScene.Fill("bg", canvas.Transform).GameObject.AddComponent<Image>();
            sky.Sprite = sprites.GetSprite("atlas_common/bg_sky");

            var panel = UITestScene.Box("panel", canvas.Transform, new Vector2(0, -40), new Vector2(920, 1340));
            var panelImage = panel.GameObject.AddComponent<Image>();
            panelImage.Sprite = sprites.GetSprite("atlas_common/panel");
            // Slicing keeps the panel's corners at their own size while the middle stretches.
            panelImage.Type = ImageType.Sliced;

            Label(panel, "Treasure Shop", new Vector2(0, 560), 84, Color.White, font, outline: true);
            var close = UITestScene.Box("close", panel, new Vector2(400, 610), new Vector2(140, 140));
            close.GameObject.AddComponent<Image>().Sprite = sprites.GetSprite("atlas_common/btn_round_red");
            close.GameObject.AddComponent<Button>();
            UITestScene.Box("x", close, new Vector2(0, 8), new Vector2(80, 80)).GameObject.AddComponent<Image>().Sprite = sprites.GetSprite("atlas_icon/close");

            // A scrolling list of offers inside a clipped viewport.
            var viewport = UITestScene.Box("viewport", panel, new Vector2(0, 20), new Vector2(820, 900));
            viewport.GameObject.AddComponent<RectMask2D>();
            // Tall enough for eight rows: 8 * 160 + 7 * 24 + 20 of padding = 1468. More icons or
            // taller rows need a larger height here.
            var content = UITestScene.Rect("content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1500));
            var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 24;
            list.Padding = new RectOffset(0, 0, 10, 10);
            // The rows keep the 160 they are created with; the group only stacks them.
            list.ChildControlHeight = false;
            list.ChildForceExpandHeight = false;
            var scroll = viewport.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Horizontal = false;
            string[] icons = { "coin", "heart", "hammer", "magnet", "shuffle", "hint", "gift", "chest" };
            for (var i = 0; i < icons.Length; i++)
            {
                // The zero position is a placeholder, as the layout group places each row.
                var row = UITestScene.Box("row" + i, content, Vector2.Zero, new Vector2(820, 160));
                var rowImage = row.GameObject.AddComponent<Image>();
                rowImage.Sprite = sprites.GetSprite("atlas_common/panel_inset");
                rowImage.Type = ImageType.Sliced;
                UITestScene.Box("icon", row, new Vector2(-320, 0), new Vector2(120, 120)).GameObject.AddComponent<Image>().Sprite = sprites.GetSprite("atlas_icon/" + icons[i]);
                Label(row, $"{icons[i]} ×{i + 1}", new Vector2(-60, 0), 46, Color.FromHex("#5A3A1E"), font, outline: false);
                var buy = UITestScene.Box("buy", row, new Vector2(280, 0), new Vector2(220, 110));
                buy.GameObject.AddComponent<Image>().Sprite = sprites.GetSprite("atlas_common/btn_pill_blue");
                Label(buy, $"{(i + 1) * 100}", new Vector2(0, 6), 44, Color.White, font, outline: true);
            }

            var ok = UITestScene.Box("ok", panel, new Vector2(0, -560), new Vector2(420, 150));
            ok.GameObject.AddComponent<Image>().Sprite = sprites.GetSprite("atlas_common/btn_pill_green");
            ok.GameObject.AddComponent<Button>();
            Label(ok, "Collect", new Vector2(0, 8), 64, Color.White, font, outline: true);

            // The rows all start at the same spot, so layout has to run before anything is drawn.
            scene.Step(2);
            var renderer = new UiRenderer();
            // One frame only: texts whose glyphs move when the atlas grows must already be right in it.
            RL.BeginDrawing();
            // On black, a part that was not drawn fails the checks: the face needs bright channels
            // and the corner needs more blue than red.
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(scene.World);
            // Taken before EndDrawing swaps the buffers, while the finished frame is still the
            // current one.
            RaylibHost.Screenshot(ShotPath);
            RL.EndDrawing();

            var image = RL.LoadImage(ShotPath);
            try
            {
                // Between the list and the button lies the cream panel face; the corner shows the sky; the coin is gold.
                var face = RL.GetImageColor(image, 270, 730);
                // Pixel (270, 730) is 460 units below the panel's centre. The viewport ends at 430
                // below and the button starts at 485 below, so only the panel shows.
                Assert.True(face.R > 230 && face.G > 220 && face.B > 190, $"panel face {face.R},{face.G},{face.B}");
                var corner = RL.GetImageColor(image, 4, 4);
                Assert.True(corner.B > corner.R, "sky in the corner");
                // Twice the pixel is (220, 620), the centre of the first row's icon: 320 left of
                // the middle and 10 + 80 units below the viewport's top.
                var coin = RL.GetImageColor(image, 110, 310);
                Assert.True(coin.R > 200 && coin.G > 120 && coin.B < 100, $"coin {coin.R},{coin.G},{coin.B}");
                // Seven graphics lie outside the list and each row adds five. Five rows reach into
                // the viewport, which makes 32, so 30 holds without the hidden rows.
                Assert.True(renderer.GraphicsDrawn >= 30, $"drew {renderer.GraphicsDrawn} graphics");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// The box is 1.6 times the font size high, which leaves room for the line and its outline. It
    /// is 700 wide even on narrow buttons, and the centred text still lands in their middle.
    /// </summary>
    private static void Label(RectTransform parent, string text, Vector2 pos, int size, Color color, Engine.Text.Font font, bool outline)
    {
        var t = UITestScene.Box("label", parent, pos, new Vector2(700, size * 1.6f)).GameObject.AddComponent<UiText>();
        t.Font = font;
        t.Value = text;
        t.FontSize = size;
        t.FontStyle = FontStyle.Bold;
        t.Color = color;
        t.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        // Keeps the text from being the raycast hit in front of the button it labels.
        t.RaycastTarget = false;
        if (!outline) return;
        var o = t.GameObject.AddComponent<Outline>();
        o.EffectColor = Color.FromHex("#5A3A1E");
        // In canvas units, so 5 becomes 2.5 pixels at this window size.
        o.EffectDistance = new Vector2(5, -5);
    }
}
