using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Demo;
using Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>One drawn frame of the 3D demo scene (about 160 meshes, a particle burst) in a 540×960 window; needs a display (Xvfb is fine).</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private World _world = null!;
    private bool _window;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("RenderBenchmarks need a display; run under xvfb-run");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "render benchmark");
        _window = true;
        Screen.SetSize(540, 960);
        DemoScene3D.Build();
        for (var i = 0; i < 240; i++) Frame(); // let the pile land and the caches fill
        Console.WriteLine("// renderer: " + Raylib_cs.Rlgl.GetVersion() + ", " + SceneRenderer.DrawCallCount + " meshes a frame");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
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
