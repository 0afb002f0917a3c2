using System.Numerics;
using Engine.Demo;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Draws the 3D demo scene and a canvas over it into a hidden window (under Xvfb); skipped visibly without a display.</summary>
[Collection(Engine.Tests.DisplayCollection.Name)]
public sealed class SceneRendererDisplayTests
{
    [DisplayFact]
    public void Drawing_the_moving_pile_and_a_canvas_over_it_allocates_nothing_once_warm()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(540, 960, "scene");
        try
        {
            DemoScene3D.Build();
            var canvasObject = new GameObject("hud", typeof(RectTransform));
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
            var bar = UITestScene.Box("bar", canvasObject.Transform, new Vector2(0, 800), new Vector2(900, 120));
            bar.GameObject.AddComponent<Image>().Color = Color.FromHex("#5CCB4A");
            var renderer = new UiRenderer();
            long drawn = 0;
            for (var frame = 0; frame < 60; frame++)
            {
                world.Update(1 / 60f);
                // The bar slides, so its corners are made anew every frame while the pile falls.
                bar.AnchoredPosition = new Vector2(frame, 800);
                var before = GC.GetAllocatedBytesForCurrentThread();
                RL.BeginDrawing();
                SceneRenderer.DrawCameras(world);
                renderer.DrawCanvases(world);
                RL.EndDrawing();
                if (frame >= 30) drawn += GC.GetAllocatedBytesForCurrentThread() - before;
                world.EndOfFrame();
            }
            Assert.True(SceneRenderer.DrawCallCount > 100);
            Assert.Equal(1, renderer.GraphicsDrawn);
            Assert.Equal(0, drawn);
        }
        finally
        {
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }

    [DisplayFact]
    public void Meshes_outside_the_camera_are_left_out_and_the_one_in_view_is_drawn()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(200, 200);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(200, 200, "culling");
        try
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.BackgroundColor = Color.FromHex("#000000");
            cam.ClearFlags = CameraClearFlags.SolidColor;
            var red = new Material(ShaderNames.Unlit, "red") { Color = Color.FromHex("#FF0000") };
            void Cube(Vector3 at)
            {
                var go = new GameObject("cube");
                go.Transform.Position = at;
                go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(2, 2, 2);
                go.AddComponent<MeshRenderer>().SharedMaterial = red;
            }
            Cube(Vector3.Zero);
            for (var i = 1; i <= 40; i++) Cube(new Vector3(20f * i, 0, 0));
            for (var i = 1; i <= 10; i++) Cube(new Vector3(0, 0, -20f * i));
            world.Update(1 / 60f);
            RL.BeginDrawing();
            SceneRenderer.DrawCameras(world);
            RL.EndDrawing();
            Assert.Equal(1, SceneRenderer.DrawCallCount);
            Assert.Equal(50, SceneRenderer.CulledCount);
            var image = RL.LoadImageFromScreen();
            try
            {
                var middle = RL.GetImageColor(image, 100, 100);
                Assert.True(middle.R > 200 && middle.G < 50, $"the cube in view was not drawn: {middle.R},{middle.G},{middle.B}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }

    [DisplayFact]
    public void The_draw_list_is_sorted_again_only_when_its_order_changes()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(200, 200);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(200, 200, "sorting");
        try
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.BackgroundColor = Color.FromHex("#000000");
            cam.ClearFlags = CameraClearFlags.SolidColor;
            Transform Box(string name, string colour, float z)
            {
                var go = new GameObject(name);
                go.Transform.Position = new Vector3(0, 0, z);
                go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(4, 4, 0.1f);
                go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Transparent, name) { Color = Color.FromHex(colour) };
                return go.Transform;
            }
            var red = Box("red", "#FF0000B0", 0);
            Box("blue", "#0000FFB0", 3);
            (int Sorts, Raylib_cs.Color Middle) Frame()
            {
                world.Update(1 / 60f);
                RL.BeginDrawing();
                SceneRenderer.DrawCameras(world);
                RL.EndDrawing();
                var image = RL.LoadImageFromScreen();
                try { return (SceneRenderer.SortCount, RL.GetImageColor(image, 100, 100)); }
                finally { RL.UnloadImage(image); }
            }
            var first = Frame();
            Assert.True(first.Sorts >= 1, "the first frame must sort its lists");
            Assert.True(first.Middle.R > first.Middle.B, $"the nearer red pane must be drawn over the blue: {first.Middle.R},{first.Middle.B}");
            Assert.Equal(0, Frame().Sorts);
            // The red pane moves but stays in front: the kept order still holds.
            red.Position = new Vector3(0, 0, 1);
            var moved = Frame();
            Assert.Equal(0, moved.Sorts);
            Assert.True(moved.Middle.R > moved.Middle.B);
            // Behind the blue one now: the list is sorted again and the blue pane covers the red.
            red.Position = new Vector3(0, 0, 6);
            var behind = Frame();
            Assert.Equal(1, behind.Sorts);
            Assert.True(behind.Middle.B > behind.Middle.R, $"the blue pane must now be drawn over the red: {behind.Middle.R},{behind.Middle.B}");
            Assert.Equal(0, Frame().Sorts);
            Box("green", "#00FF00B0", -2);
            Assert.Equal(1, Frame().Sorts);
        }
        finally
        {
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }
}
