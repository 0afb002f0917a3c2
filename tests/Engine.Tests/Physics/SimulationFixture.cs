/*
 * Sets up bodies and colliders for the physics tests and advances time in fixed steps. Static and
 * Dynamic add what they create to the given simulation before returning it, so callers can run or
 * query at once. Prism only builds a shape.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds small simulations for the physics tests.</summary>
internal static class SimulationFixture
{
    /// <summary>
    /// Seconds per step; Run and several tests rely on it to turn times into step counts.
    /// </summary>
    public const float Step = 0.02f;

    public static PhysicsCollider Static(PhysicsSimulation sim, CollisionShape shape, Vector3 position, Quaternion? rotation = null, int layer = 0)
    {
        var c = new PhysicsCollider(shape) { LocalPose = new RigidPose(position, rotation ?? Quaternion.Identity), Layer = layer };
        sim.Add(c);
        return c;
    }

    public static PhysicsBody Dynamic(PhysicsSimulation sim, CollisionShape shape, Vector3 position, float mass = 1f, Quaternion? rotation = null)
    {
        var body = new PhysicsBody { Position = position, Rotation = rotation ?? Quaternion.Identity };
        var c = new PhysicsCollider(shape);
        c.Attach(body);
        body.Mass = mass;
        sim.Add(body);
        sim.Add(c);
        return body;
    }

    /// <summary>
    /// The centre is half a thickness down, so the top face lies at y = 0 and resting heights equal
    /// half-heights.
    /// </summary>
    public static PhysicsCollider Floor(PhysicsSimulation sim, float halfSize = 20f) =>
        Static(sim, new BoxShape(new Vector3(halfSize, 0.5f, halfSize)), new Vector3(0f, -0.5f, 0f));

    public static void Run(PhysicsSimulation sim, float seconds)
    {
        // Rounded because the division may land just under a whole number, and a bare cast would
        // then drop a step: 3 s must give 150.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++) sim.Step(Step);
    }

    /// <summary>
    /// The radius reaches the corners, the first of them on +x; the flat sides lie nearer, at
    /// radius · cos(π / sides). Bottom and top corners alternate in the array.
    /// </summary>
    public static ConvexShape Prism(float radius, float halfHeight, int sides)
    {
        var points = new Vector3[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            points[2 * i] = new Vector3(MathF.Cos(a) * radius, -halfHeight, MathF.Sin(a) * radius);
            points[2 * i + 1] = new Vector3(MathF.Cos(a) * radius, halfHeight, MathF.Sin(a) * radius);
        }
        return new ConvexShape(points);
    }
}
