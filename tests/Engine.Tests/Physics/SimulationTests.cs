/*
 * Runs whole simulations and judges the physics by its outcome: where bodies end up, how fast they
 * move, whether they sleep and which events are reported. A test builds its scene through
 * SimulationFixture, steps for a set time and then compares positions with values worked out from
 * the shapes' sizes. Tests of rest often run a second time, since a slow drift shows only against
 * an earlier position. Time always advances in steps of 0.02 s, so the limits below hold for that
 * step length.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SimulationTests
{
    [Fact]
    public void StackOfBoxesComesToRestAndDoesNotDrift()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        var boxes = new List<PhysicsBody>();
        // The boxes are 1 unit tall and start exactly touching, with every second one shifted 0.02
        // sideways so the stack is not perfectly straight.
        for (int i = 0; i < 10; i++)
            boxes.Add(SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.5f)), new Vector3(0.02f * (i % 2), 0.5f + i * 1.0f, 0f)));

        SimulationFixture.Run(sim, 3f);
        Vector3[] rest = boxes.Select(b => b.Position).ToArray();
        // The margin does not grow with height: box 9 must lie between 9.45 and 9.52, so small
        // overlaps may not add up along the stack.
        for (int i = 0; i < boxes.Count; i++) Assert.InRange(rest[i].Y, 0.45f + i * 1.0f, 0.52f + i * 1.0f);

        SimulationFixture.Run(sim, 10f);
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(Vector3.Distance(rest[i], boxes[i].Position) < 0.01f, $"box {i} drifted from {rest[i]} to {boxes[i].Position}");
            Assert.True(boxes[i].IsSleeping, $"box {i} is still awake");
        }
    }

    [Theory]
    [InlineData(60f, 0.05f)]
    [InlineData(150f, 0.02f)]
    public void SmallFastSphereDoesNotPassThroughAThinBox(float speed, float radius)
    {
        // Without gravity the ball moves only by the velocity it is given below.
        var sim = new PhysicsSimulation { Gravity = Vector3.Zero };
        SimulationFixture.Static(sim, new BoxShape(new Vector3(2f, 0.02f, 2f)), Vector3.Zero);
        PhysicsBody ball = SimulationFixture.Dynamic(sim, new SphereShape(radius), new Vector3(0f, 3f, 0f), 0.1f);
        // At 60 units/s the ball covers 1.2 units in a step and at 150 it covers 3, while the box
        // is only 0.04 thick. Checking overlap at the end of each step alone could miss it.
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        ball.LinearVelocity = new Vector3(0f, -speed, 0f);
        SimulationFixture.Run(sim, 1f);
        Assert.True(ball.Position.Y > 0f, $"ball passed through to {ball.Position.Y}");
    }

    [Fact]
    public void PileOfMixedBodiesSettlesAndSleeps()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        // A tray with walls keeps the pile together.
        for (int side = 0; side < 4; side++)
        {
            // The inner wall faces lie at 3.2 - 0.2 = 3, the limit used for X further down. The
            // half-length of 3.4 carries each wall past its neighbours and closes the corners.
            Vector3 pos = side switch { 0 => new(3.2f, 1f, 0f), 1 => new(-3.2f, 1f, 0f), 2 => new(0f, 1f, 3.2f), _ => new(0f, 1f, -3.2f) };
            Vector3 half = side < 2 ? new(0.2f, 1f, 3.4f) : new(3.4f, 1f, 0.2f);
            SimulationFixture.Static(sim, new BoxShape(half), pos);
        }
        // A fixed seed repeats the same rotations on each run, so a failure can be reproduced.
        var random = new Random(7);
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 100; i++)
        {
            CollisionShape shape = (i % 3) switch
            {
                0 => new BoxShape(new Vector3(0.3f, 0.2f, 0.25f)),
                1 => new SphereShape(0.25f),
                _ => SimulationFixture.Prism(0.3f, 0.2f, 6),
            };
            // Fills a grid of 5 columns, 5 rows and 4 layers. For i = 37: column 2, row 37 / 5 % 5
            // = 2 and layer 1, which gives (-0.1, 1.8, -0.1).
            var pos = new Vector3(-2.5f + (i % 5) * 1.2f, 1f + (i / 25) * 0.8f, -2.5f + (i / 5 % 5) * 1.2f);
            var rot = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, 0f);
            PhysicsBody b = SimulationFixture.Dynamic(sim, shape, pos, 1f, rot);
            // A sphere can keep rolling where boxes and prisms stop on their flat sides, so it
            // gets more drag on its spin.
            b.AngularDrag = shape is SphereShape ? 2f : 0.5f;
            bodies.Add(b);
        }
        SimulationFixture.Run(sim, 15f);
        Assert.All(bodies, b => Assert.InRange(b.Position.Y, 0f, 3f));
        Assert.All(bodies, b => Assert.InRange(MathF.Abs(b.Position.X), 0f, 3f));
        int awake = bodies.Count(b => !b.IsSleeping);
        Assert.True(awake == 0, $"{awake} bodies still awake");
    }

    [Fact]
    public void ConstraintsKinematicAndImpulsesBehave()
    {
        var sim = new PhysicsSimulation();
        PhysicsBody frozen = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.5f)), new Vector3(0f, 5f, 0f));
        // Freezing Y has to hold against both gravity and the upward part of the impulse, while X
        // stays free.
        frozen.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        frozen.AddForce(new Vector3(2f, 5f, 0f), ForceMode.Impulse);
        frozen.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        PhysicsBody kinematic = SimulationFixture.Dynamic(sim, new SphereShape(0.5f), new Vector3(10f, 0f, 0f));
        kinematic.IsKinematic = true;
        PhysicsBody spun = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.5f)), new Vector3(-10f, 0f, 0f), 2f);
        spun.UseGravity = false;
        spun.AngularDrag = 0f;
        spun.AddForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);
        spun.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.Impulse);

        // Only sets a target; the next step carries the body there. It must then stay at 11
        // instead of moving on or falling.
        kinematic.MovePosition(new Vector3(11f, 0f, 0f));
        sim.Step(0.02f);
        Assert.Equal(new Vector3(11f, 0f, 0f), kinematic.Position);
        SimulationFixture.Run(sim, 1f);

        Assert.Equal(5f, frozen.Position.Y, 4);
        // The impulse of 2 on mass 1 gives 2 units/s. Over 0.02 + 1 s that is 2.04, which rounds
        // to 2.0 at one decimal.
        Assert.Equal(2f, frozen.Position.X, 1);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
        Assert.Equal(new Vector3(11f, 0f, 0f), kinematic.Position);
        // An impulse of 4 on mass 2 gives a speed of 2.
        Assert.Equal(2f, spun.LinearVelocity.Z, 3);
        // A unit cube of mass 2 has an inertia of 1/3, so an angular impulse of 100 would give 300
        // rad/s. The expected 7 shows that spin is capped.
        Assert.Equal(7f, spun.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void CollisionEnterIsReportedOnceWhenABallLands()
    {
        var sim = new PhysicsSimulation();
        PhysicsCollider floor = SimulationFixture.Floor(sim);
        PhysicsBody ball = SimulationFixture.Dynamic(sim, new SphereShape(0.5f), new Vector3(0f, 2f, 0f));
        int enters = 0;
        Vector3 impact = Vector3.Zero;
        for (int i = 0; i < 150; i++)
        {
            sim.Step(0.02f);
            // Read after each step: an enter event that was still listed after the next step would
            // be counted twice.
            foreach (ContactEvent e in sim.Events)
            {
                if (e.Kind != ContactEventKind.CollisionEnter) continue;
                enters++;
                // The order of the two colliders in an event is left open, so either side may be
                // the floor.
                Assert.True(e.A == floor || e.B == floor);
                impact = e.RelativeVelocity;
            }
        }
        Assert.Equal(1, enters);
        Assert.True(impact.Length() > 3f);
        Assert.True(ball.IsSleeping);
    }

    [Fact]
    public void BouncyBallBouncesAndDeadBallDoesNot()
    {
        // Returns the greatest height the ball's centre reaches after its first landing.
        float Peak(float bounciness)
        {
            var sim = new PhysicsSimulation();
            var floor = SimulationFixture.Floor(sim);
            // Maximum makes the floor's bounciness count even when the ball's own material has
            // less.
            floor.Material = new PhysicMaterial { Bounciness = bounciness, BounceCombine = PhysicMaterialCombine.Maximum };
            PhysicsBody ball = SimulationFixture.Dynamic(sim, new SphereShape(0.25f), new Vector3(0f, 3f, 0f));
            // The ball must have landed by the time measuring starts, or its fall from y = 3 would
            // count as the peak.
            SimulationFixture.Run(sim, 0.9f);
            float peak = 0f;
            for (int i = 0; i < 60; i++) { sim.Step(0.02f); peak = MathF.Max(peak, ball.Position.Y); }
            return peak;
        }
        Assert.True(Peak(0.8f) > 1.2f);
        // The centre rests at 0.25, so this allows a hop of less than 0.1.
        Assert.True(Peak(0f) < 0.35f);
    }

    [Fact]
    public void RemovingTheSupportWakesTheBodyOnIt()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        PhysicsCollider shelf = SimulationFixture.Static(sim, new BoxShape(new Vector3(1f, 0.1f, 1f)), new Vector3(0f, 2f, 0f));
        PhysicsBody box = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.3f)), new Vector3(0f, 2.45f, 0f));
        SimulationFixture.Run(sim, 2f);
        // The box has to be asleep first, otherwise the rest of the test would not show that
        // losing the shelf wakes it.
        Assert.True(box.IsSleeping);
        shelf.Enabled = false;
        SimulationFixture.Run(sim, 2f);
        // On the floor the centre lies at 0.3. A box that was never woken would still hang near
        // 2.4.
        Assert.InRange(box.Position.Y, 0.25f, 0.35f);
    }

    public static TheoryData<string, float, float> Resting => new()
    {
        // shape, resting height of its centre, seconds allowed to settle (a many-sided ball rolls a while)
        { "box", 0.5f, 3f },
        { "sphere", 0.5f, 3f },
        { "capsule", 0.25f, 3f },
        { "ball hull", 0.5f, 12f },
        { "prism", 0.3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void EachShapeDroppedOnTheFloorRestsAtItsHeight(string name, float height, float seconds)
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        // The capsule lies along x, so its centre rests at its radius of 0.25. The prism stands on
        // its base at its half-height of 0.3.
        CollisionShape shape = name switch
        {
            "box" => new BoxShape(new Vector3(0.5f)),
            "sphere" => new SphereShape(0.5f),
            "capsule" => new CapsuleShape(0.25f, 0.5f, 0),
            "ball hull" => new ConvexShape(UvSphere(0.5f, 20, 20)),
            _ => SimulationFixture.Prism(0.4f, 0.3f, 9),
        };
        // Dropped a little tilted.
        PhysicsBody lower = SimulationFixture.Dynamic(sim, shape, new Vector3(0f, 2f, 0f), 1f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f));
        SimulationFixture.Run(sim, seconds);
        // More room below than above: contacts may sink a little, and the flat facets of the ball
        // hull lie slightly inside its radius of 0.5.
        Assert.InRange(lower.Position.Y, height - 0.03f, height + 0.02f);
        Assert.True(lower.IsSleeping, $"{name} did not come to rest: v={lower.LinearVelocity} w={lower.AngularVelocity}");
        Vector3 rest = lower.Position;
        SimulationFixture.Run(sim, 5f);
        Assert.True(Vector3.Distance(rest, lower.Position) < 0.005f);
    }

    /// <summary>
    /// On a 20° slope a moving box keeps going when its friction is below tan 20°, about 0.36. The
    /// third case has enough static friction to hold a resting box, but the box starts in motion,
    /// so the dynamic 0.1 decides and it slides.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.6f, 0.1f, true)]
    public void BoxOnASlopeHoldsOrSlidesByItsFriction(float staticFriction, float dynamicFriction, bool slides)
    {
        var sim = new PhysicsSimulation();
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        PhysicsCollider slope = SimulationFixture.Static(sim, new BoxShape(new Vector3(10f, 0.5f, 2f)), Vector3.Zero, tilt);
        var material = new PhysicMaterial { StaticFriction = staticFriction, DynamicFriction = dynamicFriction };
        slope.Material = material;
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        // The half-heights 0.5 and 0.3 add up to 0.8 along the slope's normal, so the box starts
        // with a gap of 0.01.
        PhysicsBody box = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.3f)), up * 0.81f, 1f, tilt);
        // Both sides share one material, so taking the average, minimum or maximum of the two
        // gives the same friction.
        box.Colliders[0].Material = material;
        Vector3 start = box.Position;
        // A nudge down the slope: static friction stops it, dynamic friction alone cannot.
        box.LinearVelocity = Vector3.Transform(-Vector3.UnitX, tilt) * 0.5f;
        SimulationFixture.Run(sim, 2f);
        float moved = Vector3.Distance(start, box.Position);
        if (slides) Assert.True(moved > 1f, $"moved only {moved}");
        else Assert.True(moved < 0.3f, $"slid {moved}");
    }

    /// <summary>
    /// Returns (rings + 1) · segments points, 420 for 20 by 20. At the first and last ring the
    /// radius shrinks to zero, so 20 points fall practically together at each pole, and the hull
    /// builder has to cope with them.
    /// </summary>
    private static Vector3[] UvSphere(float r, int rings, int segments)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            for (int j = 0; j < segments; j++)
            {
                float theta = MathF.Tau * j / segments;
                points.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * r);
            }
        }
        return points.ToArray();
    }
}
