/*
 * Checks ray casts and sphere overlaps by placing a few colliders and asking what a query finds.
 * SimulationFixture adds the shapes to a fresh PhysicsSimulation, so a test shares no physics
 * state with another. Several tests query straight after adding or disabling colliders, without a
 * step, so queries must not depend on Step having run. Two tests do step, to check that bodies are
 * found at their current place. The flat point set test calls ConvexShape.Raycast directly and
 * needs no simulation.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape name, expected hit distance from x = -5, expected normal x
        { "box", 4f, -1f },
        { "sphere", 4f, -1f },
        { "capsule", 4f, -1f },
        { "convex", 4f, -1f },
    };

    /// <summary>
    /// Each shape reaches exactly 1 unit from its centre along -x, which lets one expected distance
    /// serve them: from x = -5 to the surface at x = -1 is 4. A name outside the first three falls
    /// through to the 16-sided prism, so a misspelt row would test the prism instead of failing.
    /// </summary>
    private static CollisionShape Make(string name) => name switch
    {
        "box" => new BoxShape(new Vector3(1f, 2f, 3f)),
        "sphere" => new SphereShape(1f),
        "capsule" => new CapsuleShape(1f, 2f, 1),
        _ => SimulationFixture.Prism(1f, 1f, 16),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RayHitsEachShapeAtItsSurface(string name, float distance, float normalX)
    {
        var sim = new PhysicsSimulation();
        PhysicsCollider c = SimulationFixture.Static(sim, Make(name), Vector3.Zero);

        Assert.True(sim.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 100f, ~0, out RayHitInfo hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // The prism has a corner edge at x = -1, where the ray lands. The two side faces that meet
        // there have a normal x of -cos(π/16), about -0.981, so the tolerance of 0.03 accepts
        // either face.
        Assert.InRange(hit.Normal.X, normalX - 0.03f, normalX + 0.03f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Point, new Vector3Comparer(1e-3f));
        // Too short, pointing away, or starting inside: no hit.
        Assert.False(sim.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 3.9f, ~0, out _));
        Assert.False(sim.Raycast(new Vector3(-5f, 0f, 0f), -Vector3.UnitX, 100f, ~0, out _));
        Assert.False(sim.Raycast(Vector3.Zero, Vector3.UnitX, 100f, ~0, out _));
    }

    [Fact]
    public void RotatedAndMovedBoxIsHitOnItsTurnedFace()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Static(sim, new BoxShape(new Vector3(1f)), new Vector3(0f, 3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        // At x = 1.3 only the turned box reaches under the ray (its corner is at √2).
        Assert.True(sim.Raycast(new Vector3(1.3f, 10f, 0f), -Vector3.UnitY, 100f, ~0, out RayHitInfo hit));
        // The box has half-size 1 and its centre at y = 3, so its top lies at y = 4, and 10 - 4 =
        // 6.
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // At y = 3.5 the ray is inside the box's height of 2 to 4 and meets the vertical edge that
        // the turn put at x = -√2.
        Assert.True(sim.Raycast(new Vector3(-10f, 3.5f, 0f), Vector3.UnitX, 100f, ~0, out hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        // The turned footprint is |x| + |z| ≤ √2, and 1.3 + 1.3 = 2.6 lies outside it. The
        // axis-aligned bounds do reach √2 on both axes, so a query that stopped at the bounds
        // would report a false hit here.
        Assert.False(sim.Raycast(new Vector3(1.3f, 10f, 1.3f), -Vector3.UnitY, 100f, ~0, out _));
    }

    [Fact]
    public void NearestHitWinsAndAllHitsAreSortedByDistance()
    {
        var sim = new PhysicsSimulation();
        // The farther shape is added first, so results in order of adding would fail the distance
        // checks below.
        var far = SimulationFixture.Static(sim, new SphereShape(0.5f), new Vector3(10f, 0f, 0f));
        var near = SimulationFixture.Static(sim, new BoxShape(new Vector3(0.5f)), new Vector3(4f, 0f, 0f));
        // Sits 5 units above the ray, so it must be missing from the count of 2.
        SimulationFixture.Static(sim, new SphereShape(0.5f), new Vector3(4f, 5f, 0f));

        // The direction has length 2, so the query has to cope with one that is not normalised.
        // Only the collider is compared here, not the distance.
        Assert.True(sim.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, ~0, out RayHitInfo hit));
        Assert.Same(near, hit.Collider);
        var all = new List<RayHitInfo>();
        Assert.Equal(2, sim.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, ~0, all));
        Assert.Same(near, all[0].Collider);
        Assert.Same(far, all[1].Collider);
    }

    [Fact]
    public void LayerMaskAndDisabledCollidersAreSkipped()
    {
        var sim = new PhysicsSimulation();
        var front = SimulationFixture.Static(sim, new BoxShape(new Vector3(0.5f)), new Vector3(2f, 0f, 0f), layer: 9);
        var back = SimulationFixture.Static(sim, new BoxShape(new Vector3(0.5f)), new Vector3(5f, 0f, 0f), layer: 10);

        // The mask has one bit per layer: 1 << 10 lets through layer 10 alone, so the ray passes
        // the nearer box on layer 9. With ~0 no layer is filtered out.
        Assert.True(sim.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 10, out RayHitInfo hit));
        Assert.Same(back, hit.Collider);
        Assert.False(sim.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 3, out _));

        // No step runs between the change and the next cast, so Enabled has to take effect at
        // once.
        front.Enabled = false;
        Assert.True(sim.Raycast(Vector3.Zero, Vector3.UnitX, 100f, ~0, out hit));
        Assert.Same(back, hit.Collider);
        back.Enabled = false;
        Assert.False(sim.Raycast(Vector3.Zero, Vector3.UnitX, 100f, ~0, out _));
    }

    [Fact]
    public void RaysFindBodiesWhereTheyAreAfterMoving()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        PhysicsBody ball = SimulationFixture.Dynamic(sim, new SphereShape(0.5f), new Vector3(0f, 5f, 0f));
        SimulationFixture.Run(sim, 3f);
        Assert.True(sim.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, ~0, out RayHitInfo hit));
        Assert.Same(ball, hit.Collider!.Body);
        // The ball rests with its centre at 0.5 and its top at y = 1, hence 10 - 1. One decimal
        // leaves room for a slight sink into the floor.
        Assert.Equal(10f - 1f, hit.Distance, 1);
    }

    [Fact]
    public void Rays_cast_between_steps_find_moving_moved_and_re_enabled_colliders_where_they_are_now()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        PhysicsBody ball = SimulationFixture.Dynamic(sim, new SphereShape(0.25f), new Vector3(0f, 6f, 0f));
        PhysicsCollider post = SimulationFixture.Static(sim, new BoxShape(new Vector3(0.2f)), new Vector3(3f, 1f, 0f));
        for (int i = 0; i < 40; i++)
        {
            sim.Step(SimulationFixture.Step);
            // Read after the step, so the ray is aimed at the new height; a query using the pose
            // from before the step could miss the falling ball.
            float y = ball.Position.Y;
            Assert.True(sim.Raycast(new Vector3(-5f, y, 0f), Vector3.UnitX, 10f, ~0, out RayHitInfo hit), $"missed the ball at step {i}");
            Assert.Same(ball, hit.Collider!.Body);
            // Passes 0.15 above the top of the ball, whose radius is 0.25. It ends at x = -0.1,
            // over the ball but well before the post, whose near face is at x = 2.8.
            Assert.False(sim.Raycast(new Vector3(-5f, y + 0.4f, 0f), Vector3.UnitX, 4.9f, ~0, out _), $"hit above the ball at step {i}");
            // The post moves, vanishes and comes back between steps.
            post.LocalPose = new RigidPose(new Vector3(3f, 1f, i * 0.1f), Quaternion.Identity);
            // Off for i = 1, 4, 7 and so on, which gives one disabled step between two enabled
            // ones.
            post.Enabled = i % 3 != 1;
            // With the post disabled the ray goes on to the floor and still returns true, so the
            // collider has to be compared as well.
            bool hitPost = sim.Raycast(new Vector3(3f, 5f, i * 0.1f), -Vector3.UnitY, 10f, ~0, out hit) && hit.Collider == post;
            Assert.Equal(post.Enabled, hitPost);
        }
    }

    [Fact]
    public void OverlapSphereFindsTouchedShapesOnly()
    {
        var sim = new PhysicsSimulation();
        var box = SimulationFixture.Static(sim, new BoxShape(new Vector3(1f)), new Vector3(0f, 0f, 0f));
        SimulationFixture.Static(sim, new SphereShape(0.5f), new Vector3(3f, 3f, 0f));
        var hull = SimulationFixture.Static(sim, SimulationFixture.Prism(1f, 1f, 8), new Vector3(-3f, 0f, 0f));
        var found = new List<PhysicsCollider>();
        // The query sphere spans x from -2.1 to -0.9. The box's face is at -1 and the hull's
        // nearest corner at -2, so it reaches 0.1 into both.
        Assert.Equal(2, sim.OverlapSphere(new Vector3(-1.5f, 0f, 0f), 0.6f, ~0, found));
        Assert.Contains(box, found);
        Assert.Contains(hull, found);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void FlatOrTinyPointSetsBecomeAThinBox(int extra)
    {
        var points = new List<Vector3> { new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1) };
        // The added points, from (0, 0, 0) up to (0.6, 0, 0.3), lie in the same plane and inside
        // the square, so they give the hull no volume and no new corner.
        for (int i = 0; i < extra; i++) points.Add(new Vector3(0.1f * i, 0f, 0.05f * i));
        var shape = new ConvexShape(points.ToArray());
        Assert.True(shape.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out float d, out Vector3 n));
        // The points lie at y = 0, 5 below the ray's start. The range lets the thickened box rise
        // up to 0.1 above them, but its top may not sink below the plane.
        Assert.InRange(d, 4.9f, 5f);
        Assert.Equal(1f, n.Y, 3);
    }

    /// <summary>
    /// Compares points by distance, because a computed hit point seldom equals the expected one bit
    /// for bit.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Two points within the tolerance count as equal, so their hashes must match too; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
