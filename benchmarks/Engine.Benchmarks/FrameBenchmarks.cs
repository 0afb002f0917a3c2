/*
 * Times one world step over a scene that mixes behaviours, tweens and routines. Setup builds the
 * object tree level by level, hangs the three kinds of work on objects picked by index, and runs
 * 120 steps so start-up work is over before measuring. The benchmark then only steps the world, so
 * all the load comes from what Setup attached.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Engine.Benchmarks;

/// <summary>One headless frame of a busy scene: 2,000 objects six deep, 1,000 updating behaviours, 1,000 tweens, 200 routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle), 0, 0);
        }
    }

    private sealed class RoutineHost : Behaviour { }

    private static IEnumerator Loop()
    {
        // One wait object serves all passes of this routine, which avoids an allocation per pass.
        var wait = new WaitForSeconds(0.05f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        var all = new List<GameObject>();
        // A tree six deep: 2,000 objects in all.
        var roots = new List<GameObject>();
        for (var i = 0; i < 20; i++) roots.Add(new GameObject("root" + i));
        all.AddRange(roots);
        var level = roots;
        // Each parent gets three children until the total is reached: levels of 20, 60, 180, 540
        // and a last one cut to 1,200.
        while (all.Count < 2000)
        {
            var next = new List<GameObject>();
            foreach (var parent in level)
            {
                for (var k = 0; k < 3 && all.Count < 2000; k++)
                {
                    var go = new GameObject("n" + all.Count);
                    go.Transform.SetParent(parent.Transform, false);
                    all.Add(go);
                    next.Add(go);
                }
            }
            level = next;
        }
        // Even indices spin and odd ones scale, so no object has both. The routines below go to
        // indices 1, 11, 21 and so on, which are scaling objects. The endless yoyo keeps the
        // tweens running however long the benchmark lasts.
        for (var i = 0; i < 1000; i++) all[i * 2].AddComponent<Spinner>();
        for (var i = 0; i < 1000; i++)
            all[i * 2 + 1].Transform.DOScale(2f, 3f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 200; i++) all[i * 10 + 1].AddComponent<RoutineHost>().StartRoutine(Loop());
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
