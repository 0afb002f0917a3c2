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

    [Theory]
    [InlineData(6)]
    [InlineData(14)]
    [InlineData(20)]
    public void A_cylinder_mesh_makes_a_hull_of_its_rim_corners_with_every_edge(int sides)
    {
        // The mesh's caps have a centre point; it is no corner, and a cap loop through it would lose a rim edge.
        ConvexHull hull = new ConvexShape(PrimitiveMeshes.Cylinder(0.21f, 0.42f, sides).Vertices).Hull!;
        Assert.Equal((2 * sides, sides + 2, 3 * sides), (hull.Vertices.Length, hull.Faces.Length, hull.Edges.Length));
        Assert.All(hull.Faces, f => Assert.Equal(MathF.Abs(f.Normal.Y) > 0.5f ? sides : 4, f.Count));
    }

    /// <summary>Hull pairs of the heap's shapes (and a lopsided one) with the overlap they are dropped at.</summary>
    public static TheoryData<string, string, float> Pairs => new()
    {
        { "cylinder", "cylinder", 0.45f },
        { "box", "cylinder", 0.45f },
        { "box", "box", 0.45f },
        { "tray", "cylinder", 0.3f },
        { "wedge", "cylinder", 0.45f },
        { "wedge", "wedge", 0.45f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlapping_hulls_are_pushed_apart_along_their_shallowest_axis(string first, string second, float reach)
    {
        // Against every face normal and every pair of edge directions tried by brute force: the contact normal must
        // be (to a hair) the axis with the least overlap, else the push would be deeper and aimed wrong.
        CollisionShape a = HullShape(first), b = HullShape(second);
        var random = new Random(11);
        int overlaps = 0;
        var wrong = new List<string>();
        for (int trial = 0; trial < 3000 && overlaps < 150; trial++)
        {
            var sim = new PhysicsSimulation { Gravity = Vector3.Zero };
            var poseA = new RigidPose(Vector3.Zero, RandomRotation(random));
            var poseB = new RigidPose(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 0.5f, (float)random.NextDouble() - 0.5f) * 2f * reach,
                RandomRotation(random));
            if (first == "tray")
            {
                // The tray lies flat; the item comes down anywhere on it.
                poseA = new RigidPose(Vector3.Zero, Quaternion.Identity);
                poseB = new RigidPose(new Vector3(((float)random.NextDouble() - 0.5f) * 2.6f, 0.1f + (float)random.NextDouble() * reach, ((float)random.NextDouble() - 0.5f) * 2.6f), poseB.Rotation);
            }
            SimulationFixture.Static(sim, a, poseA.Position, poseA.Rotation);
            SimulationFixture.Dynamic(sim, b, poseB.Position, 1f, poseB.Rotation);
            float best = ShallowestOverlap(a.Hull!, poseA, b.Hull!, poseB);
            if (best > -0.002f) continue;
            overlaps++;
            sim.Step(SimulationFixture.Step);
            ContactManifold? m = sim.Contacts.FirstOrDefault(c => c.Count > 0);
            float along = m == null ? float.MinValue : Gap(a.Hull!, poseA, b.Hull!, poseB, m.A.Body == null ? m.Normal : -m.Normal);
            if (along < best - 0.002f) wrong.Add($"trial {trial}: shallowest {best:F4}, pushed along {along:F4}");
        }
        Assert.True(overlaps > 60, $"only {overlaps} overlapping poses");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {overlaps}: {string.Join("; ", wrong.Take(3))}");
    }

    private static CollisionShape HullShape(string name) => name switch
    {
        "cylinder" => new ConvexShape(PrimitiveMeshes.Cylinder(0.21f, 0.42f, 14).Vertices),
        "box" => new BoxShape(new Vector3(0.21f)),
        "tray" => new ConvexShape(PrimitiveMeshes.Cylinder(1.6f, 0.2f, 32).Vertices),
        _ => new ConvexShape(new Vector3[] { new(-0.3f, -0.1f, -0.1f), new(0.3f, -0.1f, -0.15f), new(-0.2f, 0.2f, 0f), new(-0.3f, -0.1f, 0.2f), new(0.35f, 0.15f, 0.1f), new(0.2f, -0.05f, 0.25f) }),
    };

    /// <summary>The largest gap over every candidate axis (face normals of both, crosses of all edge pairs): the least overlap.</summary>
    private static float ShallowestOverlap(ConvexHull a, RigidPose pa, ConvexHull b, RigidPose pb)
    {
        float best = float.MinValue;
        foreach (HullFace f in a.Faces) best = MathF.Max(best, Gap(a, pa, b, pb, pa.TransformDirection(f.Normal)));
        foreach (HullFace f in b.Faces) best = MathF.Max(best, Gap(a, pa, b, pb, pb.TransformDirection(f.Normal)));
        foreach (HullEdge ea in a.Edges)
        {
            Vector3 da = pa.TransformDirection(a.Vertices[ea.B] - a.Vertices[ea.A]);
            foreach (HullEdge eb in b.Edges)
            {
                Vector3 axis = Vector3.Cross(da, pb.TransformDirection(b.Vertices[eb.B] - b.Vertices[eb.A]));
                if (axis.LengthSquared() < 1e-10f) continue;
                best = MathF.Max(best, Gap(a, pa, b, pb, Vector3.Normalize(axis)));
            }
        }
        return best;
    }

    /// <summary>The gap between the hulls' shadows on an axis (negative when they overlap there).</summary>
    private static float Gap(ConvexHull a, RigidPose pa, ConvexHull b, RigidPose pb, Vector3 axis)
    {
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        foreach (Vector3 v in a.Vertices) { float d = Vector3.Dot(axis, pa.TransformPoint(v)); minA = MathF.Min(minA, d); maxA = MathF.Max(maxA, d); }
        foreach (Vector3 v in b.Vertices) { float d = Vector3.Dot(axis, pb.TransformPoint(v)); minB = MathF.Min(minB, d); maxB = MathF.Max(maxB, d); }
        return MathF.Max(minB - maxA, minA - maxB);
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
