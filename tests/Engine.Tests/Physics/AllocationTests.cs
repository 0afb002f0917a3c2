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
    [Fact]
    public void A_heap_makes_its_contacts_in_a_few_batches_not_step_by_step()
    {
        var sim = new PhysicsSimulation();
        SimulationFixture.Floor(sim);
        var random = new Random(5);
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 80; i++)
        {
            CollisionShape shape = i % 2 == 0 ? new BoxShape(new Vector3(0.3f, 0.2f, 0.25f)) : SimulationFixture.Prism(0.3f, 0.2f, 7);
            var rot = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, 0f);
            bodies.Add(SimulationFixture.Dynamic(sim, shape, new Vector3(i % 4 * 0.5f, 0.5f + i * 0.3f, i / 4 % 4 * 0.5f), 1f, rot));
        }
        PhysicsBody paddle = SimulationFixture.Dynamic(sim, new BoxShape(new Vector3(0.1f, 0.5f, 1.5f)), new Vector3(-1f, 0.5f, 0.75f));
        paddle.IsKinematic = true;
        // From nothing: the heap falls, is stirred, and now and then loses a few bodies that come back on top later,
        // as picked goods do. Contacts come and go by the hundred; their records and lists grow on a handful of steps
        // (made one by one, they grew on dozens).
        int allocating = 0;
        for (int step = 0; step < 3000; step++)
        {
            paddle.MovePosition(new Vector3(-1f + 1.5f * MathF.Sin(step * 0.05f), 0.5f, 0.75f));
            PhysicsBody picked = bodies[step / 300 * 7 % bodies.Count];
            if (step % 300 == 150) sim.Remove(picked);
            if (step % 300 == 200)
            {
                picked.Position = new Vector3(0.7f, 8f, 0.7f);
                sim.Add(picked);
                foreach (PhysicsCollider c in picked.Colliders.ToList()) sim.Add(c);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step(0.02f);
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        Assert.True(allocating <= 15, $"{allocating} of 3000 steps allocated");
    }
}
