using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>The 3D demo's 100 items in one tray: a settled heap's step, and the steps while a player takes 10 items from the top.</summary>
[MemoryDiagnoser]
public class DeepHeapBenchmarks
{
    private const int GrabSteps = 25;
    private DeepHeap _settled = null!;
    private DeepHeap _grabbed = null!;

    /// <summary>One heap dropped and left to settle.</summary>
    [GlobalSetup(Target = nameof(SettledHeapStep))]
    public void SettleOnce()
    {
        _settled = new DeepHeap();
        SettleFully(_settled);
    }

    /// <summary>A freshly settled heap for every measured run of grabs.</summary>
    [IterationSetup(Target = nameof(TenGrabsMeanStep))]
    public void SettleFresh()
    {
        _grabbed = new DeepHeap();
        SettleFully(_grabbed);
    }

    /// <summary>One fixed step of the settled heap.</summary>
    [Benchmark]
    public void SettledHeapStep() => _settled.Simulation.Step(DeepHeap.Step);

    /// <summary>Mean fixed step over 10 grabs from the top, half a second apart.</summary>
    [Benchmark(OperationsPerInvoke = 10 * GrabSteps)]
    [InvocationCount(1)]
    public void TenGrabsMeanStep()
    {
        for (int grab = 0; grab < 10; grab++)
        {
            _grabbed.GrabTop();
            for (int i = 0; i < GrabSteps; i++) _grabbed.Simulation.Step(DeepHeap.Step);
        }
    }

    private static void SettleFully(DeepHeap heap)
    {
        for (int i = 0; i < 3000 && heap.Awake() > 0; i++) heap.Simulation.Step(DeepHeap.Step);
        if (heap.Awake() > 0) throw new InvalidOperationException($"{heap.Awake()} items still awake after a minute");
    }
}
