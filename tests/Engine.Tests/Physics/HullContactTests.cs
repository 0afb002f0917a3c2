using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public class HullContactTests
{
    /// <summary>Pairs of overlapping many-sided cylinders in random poses, each overlap shown by a vertex of one inside the other.</summary>
    public static TheoryData<int> Seeds => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Overlapping_many_sided_hulls_always_make_a_contact(int seed)
    {
        Vector3[] cylinder = PrimitiveMeshes.Cylinder(0.21f, 0.42f, 14).Vertices;
        var shape = new ConvexShape(cylinder);
        var random = new Random(seed);
        int overlaps = 0;
        var missed = new List<string>();
        for (int trial = 0; trial < 400; trial++)
        {
            var sim = new PhysicsSimulation { Gravity = Vector3.Zero };
            Quaternion ra = RandomRotation(random), rb = RandomRotation(random);
            Vector3 pb = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.8f;
            SimulationFixture.Static(sim, shape, Vector3.Zero, ra);
            PhysicsBody body = SimulationFixture.Dynamic(sim, shape, pb, 1f, rb);
            if (!Overlap(shape.Hull, new RigidPose(Vector3.Zero, ra), new RigidPose(pb, rb))) continue;
            overlaps++;
            sim.Step(SimulationFixture.Step);
            if (!sim.Contacts.Any(m => m.Count > 0)) missed.Add($"{pb} {ra} {rb}");
            GC.KeepAlive(body);
        }
        Assert.True(overlaps > 50, $"only {overlaps} overlapping poses");
        Assert.True(missed.Count == 0, $"{missed.Count} of {overlaps} overlapping pairs had no contact, e.g. {missed.FirstOrDefault()}");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_hull_sliding_and_turning_past_another_keeps_its_contacts_step_after_step(int seed)
    {
        // One pair over many small moves, so each step starts from what the last one remembered about the pair.
        Vector3[] cylinder = PrimitiveMeshes.Cylinder(0.21f, 0.42f, 14).Vertices;
        var shape = new ConvexShape(cylinder);
        var random = new Random(seed);
        var sim = new PhysicsSimulation { Gravity = Vector3.Zero };
        Quaternion ra = RandomRotation(random);
        SimulationFixture.Static(sim, shape, Vector3.Zero, ra);
        PhysicsBody body = SimulationFixture.Dynamic(sim, shape, new Vector3(-0.8f, 0.05f, 0f), 1f, RandomRotation(random));
        Vector3 spin = new((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
        int overlaps = 0, missed = 0;
        for (int i = 0; i < 400; i++)
        {
            float t = i / 400f;
            var pose = new RigidPose(new Vector3(-0.8f + 1.6f * t, 0.05f + 0.1f * MathF.Sin(t * 9f), 0.1f * MathF.Cos(t * 7f)),
                Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(spin.X * t * 3f, spin.Y * t * 3f, spin.Z * t * 3f)));
            body.Position = pose.Position;
            body.Rotation = pose.Rotation;
            body.LinearVelocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            sim.Step(SimulationFixture.Step);
            // The step may have pushed the body; judge the overlap where the contacts were found.
            if (!Overlap(shape.Hull, new RigidPose(Vector3.Zero, ra), pose)) continue;
            overlaps++;
            if (!sim.Contacts.Any(m => m.Count > 0)) missed++;
        }
        Assert.True(overlaps > 20, $"only {overlaps} overlapping steps");
        Assert.True(missed == 0, $"{missed} of {overlaps} overlapping steps had no contact");
    }

    private static bool Overlap(ConvexHull hull, RigidPose a, RigidPose b)
    {
        // A vertex of either hull inside the other proves an overlap (the converse need not hold, which only skips a pose).
        return AnyInside(hull, a, b) || AnyInside(hull, b, a);
    }

    private static bool AnyInside(ConvexHull hull, RigidPose of, RigidPose into)
    {
        foreach (Vector3 v in hull.Vertices)
        {
            Vector3 local = into.InverseTransformPoint(of.TransformPoint(v));
            if (hull.Faces.All(f => Vector3.Dot(f.Normal, local) - f.Offset < -0.002f)) return true;
        }
        return false;
    }

    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
}
