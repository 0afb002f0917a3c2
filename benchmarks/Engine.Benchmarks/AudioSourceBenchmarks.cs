using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Benchmarks;

/// <summary>One frame of a world with playing audio sources (music, loops and one-shots) on the silent output.</summary>
[MemoryDiagnoser]
public class AudioSourceBenchmarks
{
    private World _world = null!;

    /// <summary>Playing sources in the world.</summary>
    [Params(0, 32)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        var clip = new AudioClip("tone", new short[22050], 1, 22050);
        for (var i = 0; i < Sources; i++)
        {
            var source = new GameObject("speaker " + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
            source.PlayOneShot(clip);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
