using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Demo;
using Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>One drawn frame of the 3D demo scene (about 160 meshes, a particle burst) in a 540×960 window, with repeated meshes in instanced batches or each in a call of its own; needs a display (Xvfb is fine).</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private World _world = null!;
    private bool _window;

    /// <summary>Whether repeated meshes go in instanced batches.</summary>
    [Params(true, false)]
    public bool Instancing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("RenderBenchmarks need a display; run under xvfb-run");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "render benchmark");
        _window = true;
        Screen.SetSize(540, 960);
        SceneRenderer.Instancing = Instancing;
        DemoScene3D.Build();
        for (var i = 0; i < 240; i++) Frame(); // let the pile land and the caches fill
        Console.WriteLine("// renderer: " + Raylib_cs.Rlgl.GetVersion() + ", " + SceneRenderer.MeshCount + " meshes in " + SceneRenderer.DrawCallCount + " draw calls a frame");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SceneRenderer.Instancing = true;
        SceneRenderer.Shutdown();
        if (_window) RL.CloseWindow();
    }

    [Benchmark(Description = "demo scene frame (update and draw)")]
    public void Frame()
    {
        _world.Update(1 / 60f);
        RL.BeginDrawing();
        SceneRenderer.DrawCameras(_world);
        RL.EndDrawing();
        _world.EndOfFrame();
    }
}
