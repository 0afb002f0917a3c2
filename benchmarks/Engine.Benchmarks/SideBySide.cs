using System.Diagnostics;
using Engine.Demo;
using Engine.Physics;
using Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>
/// Draws the 3D demo scene through the engine and through plain Raylib-cs in one window and one process, in alternating
/// rounds, and prints the frame time, the main thread's CPU time and the engine/plain ratios: first while the dropped pile
/// is still awake, then once it has settled. Run it under Xvfb like the game, with vsync off.
/// </summary>
internal static class SideBySide
{
    private const int Width = 540, Height = 960;

    /// <summary>Arguments: [rounds] [frames per round] [levels...].</summary>
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 5;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 40;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("side-by-side needs a display; run it under xvfb-run");
            return 2;
        }
        var tunables = Environment.GetEnvironmentVariable("GLIBC_TUNABLES");
        Console.WriteLine(string.IsNullOrEmpty(tunables)
            ? "GLIBC_TUNABLES is not set: glibc may hand the driver's large buffers to mmap and the ratio then measures the allocator"
            : "GLIBC_TUNABLES=" + tunables);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        global::Engine.Raylib.NativeWindow.Init(Width, Height, "side by side");
        RL.SetTargetFPS(0);
        Console.WriteLine("renderer: " + Raylib_cs.Rlgl.GetVersion());
        try
        {
            WarmUp3D(150);
            var world = new World();
            world.Clock.Manual = true;
            Screen.SetSize(Width, Height);
            var root = DemoScene3D.Build();
            var bodies = root.GetComponentsInChildren<Rigidbody>();
            var plain = new PlainDemoScene(world);
            Console.WriteLine($"{plain.PartCount} meshes a frame, {Width}×{Height}, 4× MSAA");
            void EngineFrame()
            {
                world.Update(1 / 60f);
                RL.BeginDrawing();
                SceneRenderer.DrawCameras(world);
                RL.EndDrawing();
                world.EndOfFrame();
            }
            // Warm both sides (shaders, uploads, tiered code) for a moment of the drop.
            for (var i = 0; i < 20; i++) { EngineFrame(); plain.Frame(); }
            // The plain side draws the heap as it stands when each round starts: it is copied again before every round.
            Compare("pile awake", rounds, frames, EngineFrame, plain.Frame, () => bodies.Count(b => !b.IsSleeping), plain.Refresh);
            var settle = 0;
            while (bodies.Any(b => !b.IsSleeping) && settle++ < 60 * 60) world.Step(1 / 60f);
            plain.Refresh();
            Compare("pile settled", rounds, frames, EngineFrame, plain.Frame, () => bodies.Count(b => !b.IsSleeping));
            SceneRenderer.Shutdown();
            plain.Dispose();
            world.Dispose();
            CompareBusyScreen(rounds, frames);
            CompareGameScreens(rounds, frames, args.Length > 2 ? args[2..] : ["L011", "L208", "SH012", "DC001"]);
        }
        finally { RL.CloseWindow(); }
        return 0;
    }

    /// <summary>
    /// Runs both 3D sides on a scene of their own for a while, so that the measured rounds run fully compiled code (the
    /// runtime recompiles a method with full optimisation only after some calls and a pause) and the measured pile drops fresh.
    /// </summary>
    private static void WarmUp3D(int frames)
    {
        var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(Width, Height);
        DemoScene3D.Build();
        var plain = new PlainDemoScene(world);
        for (var i = 0; i < frames; i++)
        {
            world.Update(1 / 60f);
            RL.BeginDrawing();
            SceneRenderer.DrawCameras(world);
            RL.EndDrawing();
            world.EndOfFrame();
            plain.Frame();
        }
        plain.Dispose();
        world.Dispose();
    }

    private static void CompareBusyScreen(int rounds, int frames)
    {
        using var world = new World();
        world.Clock.Manual = true;
        Screen.SetSize(Width, Height);
        BusyScreen.Build();
        var renderer = new Engine.Raylib.UI.UiRenderer();
        void EngineFrame()
        {
            world.Update(1 / 60f);
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            renderer.DrawCanvases(world);
            RL.EndDrawing();
            world.EndOfFrame();
        }
        // Long enough a warm-up for the runtime to have compiled both sides' frame code fully.
        for (var i = 0; i < 150; i++) EngineFrame();
        using var plain = new PlainUiScreen(world);
        for (var i = 0; i < 150; i++) plain.Frame();
        Console.WriteLine();
        Console.WriteLine($"busy UI screen: {renderer.GraphicsDrawn} graphics, {plain.QuadCount} quads a frame (plain: one DrawTexturePro each)");
        Compare("busy UI screen", rounds, frames, EngineFrame, plain.Frame, () => 0);
    }

    /// <summary>
    /// The game's home screen, booted from the desktop program's built content, then each mode's heaviest level, against a
    /// plain program drawing the same meshes (through the camera that draws most of them) and the same quads, clips, mask
    /// shaders and outlined text.
    /// </summary>
    private static void CompareGameScreens(int rounds, int frames, string[] levels)
    {
        var content = FindBuiltContent();
        if (content is null)
        {
            Console.WriteLine();
            Console.WriteLine("home screen and levels: skipped, build the desktop program first (dotnet build src/Game.Desktop)");
            return;
        }
        var data = Directory.CreateTempSubdirectory("side-by-side-");
        var toStandardError = EngineConsole.WriteToStandardError;
        EngineConsole.WriteToStandardError = false;
        try
        {
            WarmUp3D(150);
            var world = new World();
            // Folders, preferences and the font belong to the world: the game's own are set once it exists.
            AppFolders.PackagedDataPath = content;
            AppFolders.PersistentDataPath = data.FullName;
            Prefs.Store = new PrefsStore(Path.Combine(data.FullName, "prefs.json"));
            Engine.UI.Text.DefaultFont = Engine.Raylib.Text.ShippedFonts.LoadDefault(Path.Combine(content, Engine.Text.FontLibrary.FolderName), new Engine.Raylib.Text.RaylibFontRasterizer());
            world.Clock.Manual = true;
            Screen.SetSize(Width, Height);
            var renderer = new Engine.Raylib.UI.UiRenderer();
            var sky = RaylibHostColor();
            void EngineFrame()
            {
                world.Update(1 / 60f);
                RL.BeginDrawing();
                RL.ClearBackground(sky);
                SceneRenderer.DrawCameras(world);
                renderer.DrawCanvases(world);
                world.EndOfFrame();
                RL.EndDrawing();
            }
            var entry = Game.Boot.GameBoot.Start(world);
            for (var i = 0; i < 300; i++) EngineFrame();
            CompareScreen("home screen", world, renderer, sky, rounds, frames, EngineFrame);
            foreach (var level in levels)
            {
                if (entry.Engine is not { IsReady: true }) break;
                if (!Game.Play.GameManager.Instance.StartLevel(Game.Play.LevelTables.ModeOf(level), Game.Play.LaunchSource.Main, level))
                {
                    Console.WriteLine();
                    Console.WriteLine($"level {level}: could not be started");
                    continue;
                }
                for (var i = 0; i < 240; i++) EngineFrame();
                CompareScreen("level " + level, world, renderer, sky, rounds, frames, EngineFrame);
                Game.Play.GameManager.Instance.EndLevel();
                for (var i = 0; i < 120; i++) EngineFrame();
            }
            world.Quit();
            world.Dispose();
        }
        finally
        {
            EngineConsole.WriteToStandardError = toStandardError;
            data.Delete(true);
        }
    }

    private static void CompareScreen(string title, World world, Engine.Raylib.UI.UiRenderer renderer, Raylib_cs.Color sky, int rounds, int frames, Action engineFrame)
    {
        using var meshes = new PlainDemoScene(world);
        using var quads = new PlainUiScreen(world);
        void PlainFrame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(sky);
            meshes.Draw();
            quads.Draw();
            RL.EndDrawing();
        }
        for (var i = 0; i < 150; i++) PlainFrame();
        Console.WriteLine();
        Console.WriteLine($"{title}: {SceneRenderer.MeshCount} meshes in {SceneRenderer.DrawCallCount} draw calls ({SceneRenderer.CulledCount} culled), {renderer.GraphicsDrawn} graphics; plain: {meshes.PartCount} meshes, {quads.QuadCount} quads a frame");
        Compare(title, rounds, frames, engineFrame, PlainFrame, () => 0);
        // The engine against itself: repeated meshes in instanced batches, and each mesh in a call of its own.
        SceneRenderer.Instancing = false;
        engineFrame();
        Console.WriteLine();
        Console.WriteLine($"{title}, one call a mesh: {SceneRenderer.MeshCount} meshes in {SceneRenderer.DrawCallCount} draw calls");
        try
        {
            Compare(title + ": batched against one call a mesh", rounds, frames,
                () => { SceneRenderer.Instancing = true; engineFrame(); },
                () => { SceneRenderer.Instancing = false; engineFrame(); }, () => 0);
        }
        finally { SceneRenderer.Instancing = true; }
    }

    private static Raylib_cs.Color RaylibHostColor() => Engine.Raylib.RaylibHost.ToRaylib(Engine.Color.FromHex("#7EC8F2"));

    private static string? FindBuiltContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (var config in new[] { "Release", "Debug" })
            {
                var candidate = Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", config, "net10.0", "content");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    private static void Compare(string title, int rounds, int frames, Action engine, Action plain, Func<int> awake, Action? beforeRound = null)
    {
        Console.WriteLine();
        Console.WriteLine($"{title}: {rounds} rounds of {frames} frames each side, alternating");
        Console.WriteLine("round | engine frame ms | plain frame ms | ratio | engine main-thread CPU ms | plain CPU ms | ratio | awake bodies");
        double ef = 0, pf = 0, ec = 0, pc = 0;
        for (var r = 0; r < rounds; r++)
        {
            var awakeBefore = awake();
            beforeRound?.Invoke();
            var (eFrame, eCpu) = Measure(engine, frames);
            var (pFrame, pCpu) = Measure(plain, frames);
            ef += eFrame; pf += pFrame; ec += eCpu; pc += pCpu;
            Console.WriteLine($"{r + 1,5} | {eFrame,15:F2} | {pFrame,14:F2} | {eFrame / pFrame,5:F2} | {eCpu,25:F2} | {pCpu,12:F2} | {eCpu / pCpu,5:F2} | {awakeBefore}");
        }
        Console.WriteLine($"  all | {ef / rounds,15:F2} | {pf / rounds,14:F2} | {ef / pf,5:F2} | {ec / rounds,25:F2} | {pc / rounds,12:F2} | {ec / pc,5:F2} |");
    }

    private static (double FrameMs, double CpuMs) Measure(Action frame, int frames)
    {
        var cpu0 = ThreadCpuClock.Seconds();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        var cpu = (ThreadCpuClock.Seconds() - cpu0) * 1000 / frames;
        return (wall, cpu);
    }
}
