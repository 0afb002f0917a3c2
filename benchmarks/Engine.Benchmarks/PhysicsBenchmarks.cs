/*
 * Times the fixed step of a pile of bodies while it falls and settles. Each measured iteration
 * gets a newly built simulation that has been stepped once, and the benchmark then advances that
 * same simulation 250 times. Those steps use up the falling motion, so the pile has to be rebuilt
 * before the next iteration.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Engine.Benchmarks;

/// <summary>Fixed steps of a pile of 150 bodies falling into a tray and settling.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PhysicsBenchmarks
{
    /// <summary>
    /// At 0.02 s a step, 250 steps cover 5 s. BenchmarkDotNet also divides the measured time by
    /// this number, so the loop must run exactly this often.
    /// </summary>
    private const int SettleSteps = 250;
    private PhysicsSimulation _pile = null!;

    /// <summary>A fresh pile for every measured settle.</summary>
    [IterationSetup(Target = nameof(PileSettleStep150))]
    public void BuildFreshPile()
    {
        _pile = BuildPile(150);
        // Warm the pools (contacts, tree) so the measured steps show the steady state.
        _pile.Step(0.02f);
    }

    /// <summary>Time per fixed step while 150 boxes, balls and hulls fall into a tray and settle (5 s of play).</summary>
    [Benchmark(OperationsPerInvoke = SettleSteps)]
    public void PileSettleStep150()
    {
        for (int i = 0; i < SettleSteps; i++) _pile.Step(0.02f);
    }

    internal static PhysicsSimulation BuildPile(int count)
    {
        var sim = new PhysicsSimulation();
        sim.Add(new PhysicsCollider(new BoxShape(new Vector3(10f, 0.5f, 10f))) { LocalPose = new RigidPose(new Vector3(0f, -0.5f, 0f), Quaternion.Identity) });
        // Sides 0 and 1 are thin in x, sides 2 and 3 thin in z. The inner faces lie at 3.2 - 0.2 =
        // 3 from the centre.
        for (int side = 0; side < 4; side++)
        {
            Vector3 pos = side switch { 0 => new(3.2f, 1f, 0f), 1 => new(-3.2f, 1f, 0f), 2 => new(0f, 1f, 3.2f), _ => new(0f, 1f, -3.2f) };
            Vector3 half = side < 2 ? new(0.2f, 1f, 3.4f) : new(3.4f, 1f, 0.2f);
            sim.Add(new PhysicsCollider(new BoxShape(half)) { LocalPose = new RigidPose(pos, Quaternion.Identity) });
        }
        // The fixed seed gives every build the same rotations, so iterations stay comparable.
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            CollisionShape shape = (i % 3) switch
            {
                0 => new BoxShape(new Vector3(0.3f, 0.2f, 0.25f)),
                1 => new SphereShape(0.25f),
                _ => Prism(0.3f, 0.2f, 6),
            };
            // Bodies start in layers of 5 by 5, with 0.8 between layers. Body 37 has column 2, row
            // 7 % 5 = 2 and layer 1, which puts it at (-0.1, 1.8, -0.1).
            var body = new PhysicsBody
            {
                Position = new Vector3(-2.5f + (i % 5) * 1.2f, 1f + (i / 25) * 0.8f, -2.5f + (i / 5 % 5) * 1.2f),
                Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, 0f),
                AngularDrag = shape is SphereShape ? 2f : 0.5f,
            };
            var collider = new PhysicsCollider(shape);
            collider.Attach(body);
            sim.Add(body);
            sim.Add(collider);
        }
        return sim;
    }

    internal static ConvexShape Prism(float radius, float halfHeight, int sides)
    {
        var points = new Vector3[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            // Even slots hold the bottom ring and odd slots the top one, so six sides give 12
            // points.
            points[2 * i] = new Vector3(MathF.Cos(a) * radius, -halfHeight, MathF.Sin(a) * radius);
            points[2 * i + 1] = new Vector3(MathF.Cos(a) * radius, halfHeight, MathF.Sin(a) * radius);
        }
        return new ConvexShape(points);
    }
}
