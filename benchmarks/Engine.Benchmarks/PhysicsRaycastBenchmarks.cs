/*
 * Times nearest-hit ray casts against a crowd of colliders that never moves. Setup scatters the
 * colliders, prepares all the rays from a fixed seed and casts once. The benchmark then only
 * replays the stored rays and returns the hit count, which keeps the casts from being optimised
 * away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Engine.Benchmarks;

/// <summary>Nearest-hit ray casts against 300 static colliders of mixed shapes.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private PhysicsSimulation _rays = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rays = new PhysicsSimulation();
        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            CollisionShape shape = (i % 4) switch
            {
                0 => new BoxShape(new Vector3(0.4f, 0.3f, 0.5f)),
                1 => new SphereShape(0.4f),
                2 => new CapsuleShape(0.3f, 0.4f, 1),
                _ => PhysicsBenchmarks.Prism(0.4f, 0.3f, 8),
            };
            // Even colliders go on layer 0 and odd ones on layer 9. The casts pass ~0, a mask with
            // every bit set.
            var c = new PhysicsCollider(shape)
            {
                LocalPose = new RigidPose(new Vector3(Next(random, 20f), Next(random, 20f), Next(random, 20f)), Quaternion.CreateFromYawPitchRoll(Next(random, 3f), Next(random, 3f), 0f)),
                Layer = i % 2 == 0 ? 0 : 9,
            };
            _rays.Add(c);
        }
        _origins = new Vector3[10_000];
        _directions = new Vector3[10_000];
        for (int i = 0; i < _origins.Length; i++)
        {
            // Rays start at z = -30, in front of centres that lie between -20 and 20, and lean at
            // most 0.5 sideways per unit forward.
            _origins[i] = new Vector3(Next(random, 25f), Next(random, 25f), -30f);
            _directions[i] = Vector3.Normalize(new Vector3(Next(random, 0.5f), Next(random, 0.5f), 1f));
        }
        // One cast before measuring keeps any work left to the first query out of the timings.
        _rays.Raycast(Vector3.Zero, Vector3.UnitZ, 1f, ~0, out _);
    }

    /// <summary>10,000 nearest-hit ray casts against 300 static colliders of mixed shapes.</summary>
    [Benchmark(OperationsPerInvoke = 10_000)]
    public int Raycast10000Against300()
    {
        int hits = 0;
        for (int i = 0; i < _origins.Length; i++)
        {
            if (_rays.Raycast(_origins[i], _directions[i], 100f, ~0, out _)) hits++;
        }
        return hits;
    }

    /// <summary>
    /// Maps [0, 1) to [-range, range): 0.75 with a range of 20 gives 10.
    /// </summary>
    private static float Next(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;
}
