using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void SettlingPileAndRayCastsAllocateNothingOnceWarm()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        var random = new Random(11);
        for (int i = 0; i < 60; i++)
        {
            CollisionShape shape = (i % 3) switch
            {
                0 => new BoxShape(new Vector3(0.3f, 0.2f, 0.25f)),
                1 => new SphereShape(0.25f),
                _ => SimulationFixture.Prism(0.3f, 0.2f, 7),
            };
            var rot = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, 0f);
            SimulationFixture.Dynamic(sim, shape, new Vector3((i % 4) * 0.5f, 0.5f + i * 0.3f, (i / 4 % 4) * 0.5f), 1f, rot);
        }
        // A kinematic paddle keeps stirring the pile so it never falls asleep.
        PhysicsBody paddle = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.1f, 0.5f, 1.5f)), new Vector3(-1f, 0.5f, 0.75f));
        paddle.IsKinematic = true;
        var hits = new List<RayHitInfo>(64);
        int step = 0;
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++, step++)
            {
                paddle.MovePosition(new Vector3(-1f + 1.5f * MathF.Sin(step * 0.05f), 0.5f, 0.75f));
                sim.Step(0.02f);
                sim.Raycast(new Vector3(0.7f, 10f, 0.7f), -Vector3.UnitY, 20f, ~0, out _);
                hits.Clear();
                sim.RaycastAll(new Vector3(-3f, 0.3f, 0.7f), Vector3.UnitX, 20f, ~0, hits);
            }
        }
        Run(600);
        long allocated = Allocations.Fewest(3, () => Run(1000), within: 4095);
        // The contact pool may still grow by a pair or two as the stirred pile finds new arrangements;
        // anything allocated per step would add up to many kilobytes over a thousand steps.
        Assert.True(allocated < 4096, $"{allocated} bytes allocated over 1000 steps");
    }
}
