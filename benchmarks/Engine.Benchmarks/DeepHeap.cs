/*
 * Builds a repeatable physics scene in its constructor: static floor, tray and fence first, then
 * 100 loose bodies in layers above them. Callers step the simulation, directly or through Run,
 * until Awake reports zero, and may then pull bodies off the top. The item list mirrors the loose
 * bodies in the simulation, so a removal has to update both.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Benchmarks;

/// <summary>A deep heap like the 3D demo's: 100 boxes, balls and 14-sided cylinders dropped into one fenced tray, then taken from the top.</summary>
internal sealed class DeepHeap
{
    public const float Step = 0.02f;
    private const float Size = 0.42f;

    public PhysicsSimulation Simulation { get; } = new();

    public List<PhysicsBody> Items { get; } = new();

    /// <summary>Builds the tray, its fence and the loose column of items above it.</summary>
    public DeepHeap(int seed = 7)
    {
        PhysicsSimulation sim = Simulation;
        sim.Add(new PhysicsCollider(new BoxShape(new Vector3(20f, 0.5f, 20f))) { LocalPose = new RigidPose(new Vector3(0f, -0.5f, 0f), Quaternion.Identity) });
        sim.Add(new PhysicsCollider(new ConvexShape(PrimitiveMeshes.Cylinder(1.6f, 0.2f, 32).Vertices)) { LocalPose = new RigidPose(new Vector3(0f, 0.1f, 0f), Quaternion.Identity) });
        for (int i = 0; i < 16; i++)
        {
            // Sixteen panels stand 22.5 degrees apart on a circle of radius 1.72. Turning each by
            // -a points its thin X side outward, so the wide side closes the ring; panel 4, at 90
            // degrees, lands at (0, 1.5, 1.72).
            float a = MathF.Tau * i / 16;
            var pose = new RigidPose(new Vector3(MathF.Cos(a) * 1.72f, 1.5f, MathF.Sin(a) * 1.72f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
            sim.Add(new PhysicsCollider(new BoxShape(new Vector3(0.1f, 1.5f, 0.375f))) { LocalPose = pose });
        }
        var cells = new List<(int X, int Z)>();
        // A 5 by 5 grid without its four corners leaves 21 cells, which keeps the columns inside
        // the round fence.
        for (int z = -2; z <= 2; z++)
            for (int x = -2; x <= 2; x++)
                if (Math.Abs(x) + Math.Abs(z) < 4) cells.Add((x, z));
        // The same seed gives the same heap, provided the random calls below keep their number and
        // order.
        var random = new Random(seed);
        Vector3[] cylinder = PrimitiveMeshes.Cylinder(Size * 0.5f, Size, 14).Vertices;
        for (int i = 0; i < 100; i++)
        {
            (int cx, int cz) = cells[i % cells.Count];
            // Item 50 goes to cell 8 of layer 2, starting between 2.8 and 2.9 high. The fifth and
            // last layer is partly filled, with 16 items.
            int layer = i / cells.Count;
            // Since 21 cells divide evenly by three, a cell gets the same shape in each layer.
            CollisionShape shape = (i % 3) switch
            {
                0 => new BoxShape(new Vector3(Size * 0.5f)),
                1 => new SphereShape(Size * 0.55f),
                _ => new ConvexShape(cylinder),
            };
            var body = new PhysicsBody
            {
                Position = new Vector3(cx * 0.62f + Jitter(random, 0.05f), 1.4f + layer * 0.7f + (float)random.NextDouble() * 0.1f, cz * 0.62f + Jitter(random, 0.05f)),
                Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, (float)random.NextDouble() * MathF.Tau, 0f),
                AngularDrag = 2f,
            };
            var collider = new PhysicsCollider(shape);
            collider.Attach(body);
            body.Mass = 0.2f;
            sim.Add(body);
            sim.Add(collider);
            Items.Add(body);
        }
    }

    /// <summary>Steps the heap for a time.</summary>
    public void Run(float seconds)
    {
        // Rounds because a float division can land just under a whole number, and a cast would
        // then drop a step; 0.5 seconds gives 25 steps.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++) Simulation.Step(Step);
    }

    /// <summary>Takes the highest item still in the tray out of the world, as a player's grab does.</summary>
    public PhysicsBody GrabTop()
    {
        // Needs at least one item left. On equal heights the earlier item wins.
        PhysicsBody top = Items[0];
        foreach (PhysicsBody b in Items) if (b.Position.Y > top.Position.Y) top = b;
        Simulation.Remove(top);
        Items.Remove(top);
        return top;
    }

    /// <summary>Items still awake.</summary>
    public int Awake()
    {
        int n = 0;
        foreach (PhysicsBody b in Items) if (!b.IsSleeping) n++;
        return n;
    }

    /// <summary>
    /// Maps a random 0 to 1 onto minus range to plus range: 0.75 with a range of 0.05 gives 0.025.
    /// </summary>
    private static float Jitter(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;
}
