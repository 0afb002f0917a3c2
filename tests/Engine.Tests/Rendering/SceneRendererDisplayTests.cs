/*
 * Draws small scenes into a hidden window and judges SceneRenderer by its static counters and by
 * pixels read back from the screen. Each test builds a world with a manual clock, opens its own
 * window, fills the scene, calls World.Update and then draws between BeginDrawing and EndDrawing.
 * Cleanup sits in finally blocks, where SceneRenderer.Shutdown runs before CloseWindow. The
 * counters belong to the class and not to a world, so they are read after a draw and before the
 * next one replaces them.
 */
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
    /// <summary>
    /// Frames 0 to 29 are warm-up, so buffers and caches that fill on first use are not counted.
    /// The claim covers only the drawing calls on this thread: the simulation step and EndOfFrame
    /// lie outside the measured span.
    /// </summary>
    [DisplayFact]
    public void Drawing_the_moving_pile_and_a_canvas_over_it_allocates_nothing_once_warm()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(540, 960);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they must be set before Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "scene");
        try
        {
            DemoScene3D.Build();
            var canvasObject = new GameObject("hud", typeof(RectTransform));
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
            var bar = UITestScene.Box("bar", canvasObject.Transform, new Vector2(0, 800), new Vector2(900, 120));
            bar.GameObject.AddComponent<Image>().Color = Color.FromHex("#5CCB4A");
            var renderer = new UiRenderer();
            // Frames 30 to 59 are counted, in three windows of ten; the cleanest window is the drawing's own cost.
            long drawn = long.MaxValue, window = 0;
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
                if (frame >= 30) window += GC.GetAllocatedBytesForCurrentThread() - before;
                // Closes a window at frames 39, 49 and 59 and keeps the smallest sum. With sums of
                // 400, 0 and 0 bytes, drawn goes from long.MaxValue to 400 and then to 0, so a
                // one-off allocation passes but one made in every frame does not.
                if (frame >= 30 && frame % 10 == 9) (drawn, window) = (Math.Min(drawn, window), 0);
                world.EndOfFrame();
            }
            Assert.True(SceneRenderer.MeshCount > 100);
            // The pile's items repeat a few meshes, so they go in far fewer calls than there are meshes.
            Assert.True(SceneRenderer.DrawCallCount < SceneRenderer.MeshCount / 2, $"{SceneRenderer.DrawCallCount} calls for {SceneRenderer.MeshCount} meshes");
            Assert.Equal(1, renderer.GraphicsDrawn);
            Assert.Equal(0, drawn);
        }
        finally
        {
            // Shutdown comes first because graphics resources can be released only while the
            // window's context exists.
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// One cube of 51 stands in view. The counters must show the other 50 as culled, and the pixel
    /// check guards against a result where the counts are right but nothing reached the screen.
    /// </summary>
    [DisplayFact]
    public void Meshes_outside_the_camera_are_left_out_and_the_one_in_view_is_drawn()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(200, 200);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(200, 200, "culling");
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
            // The nearest of these is 20 units sideways at a depth of only 10 from the camera,
            // well past the edge of the view.
            for (var i = 1; i <= 40; i++) Cube(new Vector3(20f * i, 0, 0));
            // These start at z -20, behind the camera at -10.
            for (var i = 1; i <= 10; i++) Cube(new Vector3(0, 0, -20f * i));
            world.Update(1 / 60f);
            RL.BeginDrawing();
            SceneRenderer.DrawCameras(world);
            RL.EndDrawing();
            Assert.Equal(1, SceneRenderer.DrawCallCount);
            Assert.Equal(1, SceneRenderer.MeshCount);
            Assert.Equal(50, SceneRenderer.CulledCount);
            var image = RL.LoadImageFromScreen();
            try
            {
                // Pixel 100, 100 is the middle of the 200 by 200 window, where the cube at the
                // origin appears.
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

    /// <summary>
    /// Draws the same scene with instancing off and on and demands byte-equal pictures. The scene
    /// mixes what could make batches differ: own colours, turns and scales, two gloss values,
    /// property blocks, a texture and see-through surfaces whose result depends on draw order.
    /// </summary>
    [DisplayFact]
    public void Repeated_meshes_drawn_in_batches_give_the_picture_of_one_call_a_mesh()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(320, 320);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(320, 320, "batches");
        try
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 9, -11);
            cam.Transform.LookAt(Vector3.Zero);
            cam.BackgroundColor = Color.FromHex("#203040");
            cam.ClearFlags = CameraClearFlags.SolidColor;
            new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
            MeshRenderer Add(Mesh mesh, Vector3 at, Material material, Vector3? euler = null)
            {
                var go = new GameObject(mesh.Name);
                go.Transform.Position = at;
                go.Transform.EulerAngles = euler ?? Vector3.Zero;
                go.AddComponent<MeshFilter>().SharedMesh = mesh;
                var r = go.AddComponent<MeshRenderer>();
                r.SharedMaterial = material;
                return r;
            }
            var tile = new Material(ShaderNames.Lit, "tile");
            var glossy = new Material(ShaderNames.Lit, "glossy") { Glossiness = 0.9f };
            var unlit = new Material(ShaderNames.Unlit, "dot");
            var pixels = new byte[4 * 4 * 4];
            for (var i = 0; i < 16; i++) { pixels[i * 4] = (byte)(i * 16); pixels[i * 4 + 1] = 200; pixels[i * 4 + 2] = (byte)(255 - i * 16); pixels[i * 4 + 3] = 255; }
            var painted = new Material(ShaderNames.Lit, "painted") { MainTexture = new Texture2D(4, 4, pixels, "checks") };
            var block = new Engine.Rendering.MaterialPropertyBlock();
            var boxes = new List<MeshRenderer>();
            // The inner loop runs over z, so boxes[x * 7 + z] is the tile at x, z; the changes
            // further down pick tiles by that index.
            for (var x = 0; x < 7; x++)
                for (var z = 0; z < 7; z++)
                {
                    // Each tile its own colour (a material copy of its own) and its own turn and size; every other one glossy.
                    var r = Add(PrimitiveMeshes.Box(1, 0.4f, 1), new Vector3(x * 1.5f - 4.5f, 0, z * 1.5f - 4.5f), (x + z) % 2 == 0 ? tile : glossy, new Vector3(0, x * 7 + z * 3, 0));
                    r.Material.Color = new Color(0.2f + x * 0.1f, 0.9f - z * 0.1f, 0.5f, 1f);
                    // The remainder gives height factors of 1, 1.3 or 1.6: for x 1 and z 2 it is
                    // 2, so the factor is 1.6.
                    r.Transform.LocalScale = new Vector3(1, 1 + (x * z % 3) * 0.3f, 1);
                    boxes.Add(r);
                    // Dots on top, coloured through property blocks.
                    var dot = Add(PrimitiveMeshes.Sphere(0.3f), new Vector3(x * 1.5f - 4.5f, 0.6f, z * 1.5f - 4.5f), unlit);
                    block.SetColor(Material.ColorProperty, new Color(x / 7f, z / 7f, 1 - x / 7f, 1f));
                    dot.SetPropertyBlock(block);
                }
            for (var i = 0; i < 4; i++) Add(PrimitiveMeshes.Quad(1.2f, 1.2f), new Vector3(-3 + i * 2, 2.2f, 2), painted, new Vector3(-30, 0, 0));
            // A half see-through tile in the opaque pass blends with what was drawn before it.
            var ghost = Add(PrimitiveMeshes.Box(1, 0.4f, 1), new Vector3(0, 1.4f, 0), tile);
            ghost.Material.Color = new Color(1f, 1f, 1f, 0.5f);
            // Overlapping panes, back to front.
            for (var i = 0; i < 3; i++)
            {
                var pane = Add(PrimitiveMeshes.Quad(3, 2), new Vector3(-1 + i * 1f, 1.5f, -1 - i * 0.8f), new Material(ShaderNames.Transparent, "pane"), new Vector3(-40, 0, 0));
                pane.Material.Color = new Color(i == 0 ? 1f : 0.2f, i == 1 ? 1f : 0.2f, i == 2 ? 1f : 0.2f, 0.45f);
            }
            world.Update(1 / 60f);

            // Draws one frame in the given mode and returns its pixels as RGBA bytes, row by row.
            // The world is not updated here, so two calls in succession draw the same state.
            byte[] Picture(bool instancing, out int calls, out int meshes)
            {
                SceneRenderer.Instancing = instancing;
                try
                {
                    RL.BeginDrawing();
                    SceneRenderer.DrawCameras(world);
                    var image = RL.LoadImageFromScreen();
                    RL.EndDrawing();
                    try
                    {
                        var bytes = new byte[image.Width * image.Height * 4];
                        for (var y = 0; y < image.Height; y++)
                            for (var x = 0; x < image.Width; x++)
                            {
                                var c = RL.GetImageColor(image, x, y);
                                // Four bytes a pixel: at width 320, the pixel at x 5, y 2 starts
                                // at (2 * 320 + 5) * 4 = 2580.
                                var at = (y * image.Width + x) * 4;
                                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (c.R, c.G, c.B, c.A);
                            }
                        return bytes;
                    }
                    finally { RL.UnloadImage(image); }
                }
                finally
                {
                    // Instancing is static, so it is put back even when drawing fails, or later
                    // tests would run in the wrong mode. The counters still hold this draw's
                    // values here.
                    SceneRenderer.Instancing = true;
                    calls = SceneRenderer.DrawCallCount;
                    meshes = SceneRenderer.MeshCount;
                }
            }
            void AssertSame(string state)
            {
                // The unbatched picture is the reference. Both modes must draw the same number of
                // meshes, the reference at exactly one call each and the batches at under a
                // quarter of that: for 106 meshes in view, at most 26 calls.
                var single = Picture(false, out var singleCalls, out var singleMeshes);
                var batched = Picture(true, out var batchedCalls, out var batchedMeshes);
                Assert.Equal(singleMeshes, batchedMeshes);
                Assert.Equal(singleMeshes, singleCalls);
                Assert.True(batchedCalls * 4 < batchedMeshes, $"{state}: {batchedCalls} calls for {batchedMeshes} meshes");
                var differ = 0;
                for (var i = 0; i < single.Length; i++) if (single[i] != batched[i]) differ++;
                Assert.True(differ == 0, $"{state}: {differ} colour bytes of {single.Length} differ between one call a mesh and batches");
            }
            // 49 boxes, 49 dots, 4 painted quads, the ghost tile and 3 panes make 106. A renderer
            // missing from the registry would be missing from both pictures, so comparing them
            // could not reveal it.
            Assert.Equal(49 * 2 + 4 + 1 + 3, RenderRegistry.Of(world).Renderers.Count);
            AssertSame("first frame");
            // Colours and places change: the next frame's instances carry them.
            boxes[24].Material.Color = Color.FromHex("#FF0000");
            // Index 10 is the tile at x 1, z 3, since 1 * 7 + 3 = 10; the recoloured 24 is the
            // centre one at x 3, z 3.
            boxes[10].Transform.Position += new Vector3(0, 0.7f, 0);
            world.Update(1 / 60f);
            AssertSame("after a change");
        }
        finally
        {
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Opens two windows in turn and draws the same cached box mesh in each. Uploaded mesh data is
    /// lost with the window's graphics context, so a handle kept from the first would be useless in
    /// the second, and the green middle pixel shows that the mesh was uploaded afresh.
    /// </summary>
    [DisplayFact]
    public void A_mesh_drawn_in_an_earlier_window_is_uploaded_again_for_the_next()
    {
        // Runs one complete life of a window, from Init to CloseWindow, and returns the colour at
        // its middle, where the cube with i 1 stands at x 0. The two calls use separate worlds and
        // differ in the material alone.
        Raylib_cs.Color Middle(Material material)
        {
            using var world = new World();
            world.Clock.Manual = true;
            Screen.SetSize(200, 200);
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
            global::Engine.Raylib.NativeWindow.Init(200, 200, "windows");
            try
            {
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.Transform.Position = new Vector3(0, 0, -10);
                cam.BackgroundColor = Color.FromHex("#000000");
                cam.ClearFlags = CameraClearFlags.SolidColor;
                // The primitive meshes are shared by every world of the process, and so by every window.
                for (var i = 0; i < 3; i++)
                {
                    var go = new GameObject("cube");
                    go.Transform.Position = new Vector3(i - 1, 0, 0);
                    go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(1, 1, 1);
                    go.AddComponent<MeshRenderer>().SharedMaterial = material;
                }
                world.Update(1 / 60f);
                RL.BeginDrawing();
                SceneRenderer.DrawCameras(world);
                var image = RL.LoadImageFromScreen();
                RL.EndDrawing();
                try { return RL.GetImageColor(image, 100, 100); }
                finally { RL.UnloadImage(image); }
            }
            finally
            {
                SceneRenderer.Shutdown();
                RL.CloseWindow();
            }
        }
        var first = Middle(new Material(ShaderNames.Unlit, "red") { Color = Color.FromHex("#FF0000") });
        Assert.True(first.R > 200 && first.G < 50, $"first window: {first.R},{first.G},{first.B}");
        var second = Middle(new Material(ShaderNames.Unlit, "green") { Color = Color.FromHex("#00FF00") });
        Assert.True(second.G > 200 && second.R < 50, $"second window: {second.R},{second.G},{second.B}");
    }

    /// <summary>
    /// Follows SortCount frame by frame. Sorting is expected on the first frame, when the panes
    /// change their depth order and when one is added, but not when a pane moves without passing
    /// another. The middle pixel confirms that the order in use is the right one.
    /// </summary>
    [DisplayFact]
    public void The_draw_list_is_sorted_again_only_when_its_order_changes()
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(200, 200);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(200, 200, "sorting");
        try
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.BackgroundColor = Color.FromHex("#000000");
            cam.ClearFlags = CameraClearFlags.SolidColor;
            // The panes are see-through, so draw order shows: B0 is 176 of 255, about 0.69 opaque.
            // On black, ordinary blending leaves about 0.69 of the pane drawn last and 0.69 *
            // 0.31, about 0.21, of the one beneath, which is why comparing red with blue tells
            // which is on top.
            Transform Box(string name, string colour, float z)
            {
                var go = new GameObject(name);
                go.Transform.Position = new Vector3(0, 0, z);
                go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(4, 4, 0.1f);
                go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Transparent, name) { Color = Color.FromHex(colour) };
                return go.Transform;
            }
            // From the camera at z -10, red is 10 away and blue 13.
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
            // Red is now 11 away against blue's 13.
            var moved = Frame();
            Assert.Equal(0, moved.Sorts);
            Assert.True(moved.Middle.R > moved.Middle.B);
            // Behind the blue one now: the list is sorted again and the blue pane covers the red.
            red.Position = new Vector3(0, 0, 6);
            // Red at 16 is now beyond blue at 13, so the far-to-near order is reversed.
            var behind = Frame();
            Assert.Equal(1, behind.Sorts);
            Assert.True(behind.Middle.B > behind.Middle.R, $"the blue pane must now be drawn over the red: {behind.Middle.R},{behind.Middle.B}");
            Assert.Equal(0, Frame().Sorts);
            // A new pane has no place in the kept order, so adding one costs one sort.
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
