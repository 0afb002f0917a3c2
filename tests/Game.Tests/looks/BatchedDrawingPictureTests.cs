using Engine;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.Play;
using Game.Tests.Home;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// The booted game's home and heaviest levels drawn twice into a hidden window, once with every mesh in a call of its own
/// and once in instanced batches, without a frame between: the pictures must match, the batches take far fewer calls and
/// drawing them allocates nothing.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class BatchedDrawingPictureTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Where the pictures go, to look at.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "batch-looks");

    private BootedGame? _game;

    public void Dispose()
    {
        SceneRenderer.Instancing = true;
        _game?.Dispose();
        Engine.UI.Text.DefaultFont = null;
    }

    [DisplayTheory]
    [InlineData("home", 1.2)]
    [InlineData("L001", 8)]
    [InlineData("L011", 10)]
    [InlineData("L201", 8)]
    [InlineData("L208", 10)]
    [InlineData("SH012", 1.5)] // its goods are dealt at random: 1.7–2× over runs
    [InlineData("DC001", 4)]
    public void Batches_draw_the_picture_of_one_call_a_mesh(string screen, double fewerCalls)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "batches");
        Screen.SetSize(540, 960);
        Directory.CreateDirectory(Folder);
        try
        {
            _game = new BootedGame();
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            var renderer = new UiRenderer();
            var host = _game.UI.Host;
            host.Step(30);
            if (screen != "home")
            {
                GameManager.Instance.Modes.PathMode = screen.StartsWith("L2", StringComparison.Ordinal) ? PathModeChoice.B : PathModeChoice.A;
                Assert.True(GameManager.Instance.StartLevel(LevelTables.ModeOf(screen), LaunchSource.Main, screen));
            }
            host.Step(240);
            byte[] Picture(bool instancing, out int calls, out int meshes)
            {
                SceneRenderer.Instancing = instancing;
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                SceneRenderer.DrawCameras(host.World);
                renderer.DrawCanvases(host.World);
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                var image = RL.LoadImageFromScreen();
                RL.EndDrawing();
                RL.ExportImage(image, Path.Combine(Folder, $"{screen}-{(instancing ? "batched" : "single")}.png"));
                (calls, meshes) = (SceneRenderer.DrawCallCount, SceneRenderer.MeshCount);
                try
                {
                    var bytes = new byte[image.Width * image.Height * 4];
                    for (var y = 0; y < image.Height; y++)
                        for (var x = 0; x < image.Width; x++)
                        {
                            var c = RL.GetImageColor(image, x, y);
                            var at = (y * image.Width + x) * 4;
                            (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (c.R, c.G, c.B, c.A);
                        }
                    return bytes;
                }
                finally { RL.UnloadImage(image); }
            }
            var single = Picture(false, out var singleCalls, out var meshCount);
            var batched = Picture(true, out var batchedCalls, out var batchedMeshes);
            output.WriteLine($"{screen}: {meshCount} meshes, {singleCalls} calls one a mesh, {batchedCalls} in batches");
            Assert.Equal(meshCount, batchedMeshes);
            Assert.True(batchedCalls * fewerCalls <= singleCalls, $"{screen}: {batchedCalls} calls in batches against {singleCalls}");
            // Where two meshes of different batches touch at exactly one depth, which of them fills a pixel of the seam is
            // down to the order they were drawn in: such a pixel takes the colour of a neighbour. Anything else is a fault.
            var differ = 0;
            for (var y = 0; y < 960; y++)
                for (var x = 0; x < 540; x++)
                {
                    var at = (y * 540 + x) * 4;
                    if (single[at] == batched[at] && single[at + 1] == batched[at + 1] && single[at + 2] == batched[at + 2]) continue;
                    differ++;
                    var seam = false;
                    for (var dy = -1; dy <= 1 && !seam; dy++)
                        for (var dx = -1; dx <= 1 && !seam; dx++)
                            seam = (dx, dy) != (0, 0) && x + dx is >= 0 and < 540 && y + dy is >= 0 and < 960 && Near(single, batched, x + dx, y + dy, x, y);
                    Assert.True(seam, $"{screen}: the pixel at {x},{y} has a colour batched that no neighbour had drawn one call a mesh");
                }
            Assert.True(differ <= 20, $"{screen}: {differ} pixels differ between one call a mesh and batches");
            // Once warm, drawing the scene in batches allocates nothing.
            RL.BeginDrawing();
            SceneRenderer.DrawCameras(host.World);
            RL.EndDrawing();
            long allocated = Allocations.Fewest(4, () =>
            {
                RL.BeginDrawing();
                SceneRenderer.DrawCameras(host.World);
                RL.EndDrawing();
            });
            Assert.Equal(0, allocated);
        }
        finally
        {
            SceneRenderer.Shutdown();
            RL.CloseWindow();
        }
    }

    // Whether the pixel at (x, y) of one picture is within a shade of the pixel at (ox, oy) of the other.
    private static bool Near(byte[] a, byte[] b, int x, int y, int ox, int oy)
    {
        int i = (y * 540 + x) * 4, j = (oy * 540 + ox) * 4;
        return Math.Abs(a[i] - b[j]) <= 8 && Math.Abs(a[i + 1] - b[j + 1]) <= 8 && Math.Abs(a[i + 2] - b[j + 2]) <= 8;
    }
}
