using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Demo;
using Engine.Physics;

namespace Engine.Benchmarks;

/// <summary>Picking in the 3D demo scene (100 pile items, about 130 colliders): the first ray cast of a frame after its fixed step, and a second one.</summary>
/// <remarks>
/// No forced collection between iterations: a full blocking collection between the step and the cast (the harness's
/// default) moves the scene's objects and empties every cache, which no frame of the game does (it allocates nothing per
/// frame). Take the attribute away for that all-cold figure.
/// </remarks>
[MemoryDiagnoser]
[GcForce(false)]
public class PickingBenchmarks
{
    private World _world = null!;
    private Ray _ray;
    private readonly List<Rigidbody> _pile = new();

    /// <summary>Whether the pile is woken before each step (every item moving), or left settled.</summary>
    [Params(false, true)]
    public bool PileAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        Screen.SetSize(540, 960);
        GameObject root = DemoScene3D.Build();
        root.GetComponentsInChildren(true, _pile);
        for (int i = 0; i < 50 * 40; i++) _world.Step(0.02f);
        _ray = new Ray(new Vector3(0.6f, 10f, -5.6f), -Vector3.UnitY);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame with a fixed step before each measured cast.</summary>
    [IterationSetup(Targets = new[] { nameof(FirstRaycastAfterStep) })]
    public void StepFrame()
    {
        if (PileAwake) foreach (Rigidbody b in _pile) b.WakeUp();
        _world.Step(0.02f);
    }

    /// <summary>The first ray cast of a frame, just after the frame's fixed step.</summary>
    [Benchmark]
    [InvocationCount(1)]
    [IterationCount(200)]
    public bool FirstRaycastAfterStep() => Physics.Physics.Raycast(_ray, out _);

    /// <summary>Any later ray cast in the same frame.</summary>
    [Benchmark]
    public bool LaterRaycast() => Physics.Physics.Raycast(_ray, out _);
}
