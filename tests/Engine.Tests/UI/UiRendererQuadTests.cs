/*
 * Draws one outlined label through UiRenderer in a hidden raylib window and compares the
 * renderer's own counters with hand-worked totals. The window is opened first, then fonts,
 * renderer and scene are built, the scene is stepped once, and a single frame is drawn between
 * BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Engine.Raylib.UI;
using Engine.Tests.Text;
using Engine.UI;
using RL = Raylib_cs.Raylib;
using UiText = Engine.UI.Text;

namespace Engine.Tests.UI;

[Collection(Engine.Tests.DisplayCollection.Name)]
public class UiRendererQuadTests
{
    [DisplayFact]
    public void Outlined_text_goes_to_raylib_as_quads_not_as_padded_triangles()
    {
        using var scene = new UITestScene(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // raylib applies these flags when the window is created, so they have to be set before
        // Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "ui quads");
        try
        {
            var fonts = new FontFixture();
            var renderer = new UiRenderer();
            var canvas = scene.NewCanvas();
            var label = UITestScene.Box("label", canvas.Transform, Vector2.Zero, new Vector2(900, 120)).GameObject.AddComponent<UiText>();
            label.Font = fonts.Font;
            label.FontSize = 60;
            label.Value = "Harbour";
            label.GameObject.AddComponent<Outline>();
            scene.Step();
            RL.BeginDrawing();
            renderer.DrawCanvases(scene.World);
            RL.EndDrawing();
            // Seven glyphs, five copies each (four outline offsets and the face): two triangles, six indices, one quad apiece.
            Assert.Equal(7 * 5 * 6, renderer.VerticesDrawn);
            // 7 × 5 × 4 is 140 corners against 210 indices above; sending triangles would need
            // more than four corners per glyph.
            Assert.Equal(7 * 5 * 4, renderer.CornersSent);
        }
        finally { RL.CloseWindow(); }
    }
}
