/*
 * Checks the emission, lifetime, capacity, gravity and replay of ParticleSystem by counting and
 * comparing live particles after a known number of frames. Make builds a system with a fixed seed,
 * a 0.5 s lifetime and no steady emission, so what appears comes from the settings a test adds.
 * The manual clock moves a sixtieth of a second per frame, which lets the expected counts be
 * worked out by hand.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly World _world;

    public ParticleSystemTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Step(1 / 60f);
    }

    /// <summary>
    /// The object stays inactive until setup has run. If it were active, the component would wake
    /// inside AddComponent and could start playing with its default settings.
    /// </summary>
    private static ParticleSystem Make(string name = "fx", Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = 3;
        ps.Main.StartLifetime = 0.5f;
        ps.Emission.RateOverTime = 0;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstEmitsItsCountThenDiesAfterTheLifetimeAndDestroysItself()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 0.2f;
            p.Main.StopAction = ParticleSystemStopAction.Destroy;
            p.Emission.Bursts.Add(new ParticleBurst(0, 25));
        });
        // A burst at time 0 comes out whole in the first frame.
        Frames(1);
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Frames(20); // 0.35 s: all still alive (lifetime 0.5 s)
        Assert.Equal(25, ps.ParticleCount);
        // That makes 36 frames: past the 0.2 s duration and the 0.5 s lifetime, so the stop action
        // has run as well.
        Frames(15); // 0.6 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_fixed_seed_replays_the_same_burst_and_a_replay_allocates_nothing()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 0.2f;
            p.Main.StartSpeed = new MinMax(1f, 3f);
            p.Emission.Bursts.Add(new ParticleBurst(0, 12));
        });
        Frames(1);
        // Copied into an array, because the replay fills the system with particles again.
        var first = ps.Particles.ToArray();
        // Each window stops the burst and plays it again; only the play is counted.
        var replayCost = Allocations.Fewest(4, () => ps.Stop(true, clear: true), () => ps.Play());
        Frames(1);
        var second = ps.Particles.ToArray();
        Assert.Equal(12, first.Length);
        Assert.Equal(first.Select(q => q.Velocity), second.Select(q => q.Velocity));
        // Shows that the seed really spreads the speeds; with equal speeds the comparison above
        // would prove less.
        Assert.NotEqual(first[0].Velocity.Length(), first[1].Velocity.Length());
        Assert.Equal(0, replayCost);
    }

    [Theory]
    [InlineData(10f, 1f, false, 10)]
    [InlineData(30f, 0.5f, false, 15)]
    [InlineData(20f, 0.25f, true, 20)] // looping: one second is four cycles
    public void RateEmitsPerSecondOverTheDuration(float rate, float duration, bool loop, int expected)
    {
        var total = 0;
        var ps = Make(setup: p =>
        {
            p.Main.Duration = duration;
            p.Main.Looping = loop;
            // Five seconds outlast the one-second run, so no particle dies and the live count
            // equals the number emitted.
            p.Main.StartLifetime = 5f;
            p.Emission.RateOverTime = rate;
        });
        Frames(60);
        total = ps.ParticleCount;
        // Rate times emitting time, such as 30 * 0.5 = 15, less at most one particle that is not
        // yet due at the last frame.
        Assert.InRange(total, expected - 1, expected);
        Assert.Equal(loop, ps.IsEmitting);
    }

    [Fact]
    public void CapacityCapsLiveParticlesAndStopClearsThem()
    {
        var ps = Make(setup: p =>
        {
            p.Main.MaxParticles = 8;
            p.Main.Looping = true;
            p.Main.StartLifetime = 10f;
            p.Emission.Bursts.Add(new ParticleBurst(0, 50));
        });
        Frames(3);
        // The burst asks for 50, but MaxParticles stops it at 8.
        Assert.Equal(8, ps.ParticleCount);
        ps.Stop(clear: true);
        Frames(1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Play starts the cycle over, so the burst at time 0 fires again and fills the system up
        // to its cap.
        ps.Play();
        Frames(1);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void GravityPullsDownAndTheSameSeedRepeats()
    {
        Vector3[] Run()
        {
            var ps = Make(setup: p =>
            {
                p.Main.GravityModifier = 1;
                // With no starting speed, the fall measured below comes from gravity.
                p.Main.StartSpeed = 0;
                p.Main.StartLifetime = 2f;
                p.Emission.Bursts.Add(new ParticleBurst(0, 5));
            });
            Frames(30);
            var result = new Vector3[ps.ParticleCount];
            // Positions are copied out before the object is destroyed, and it is destroyed so that
            // the second run starts without it.
            for (var i = 0; i < result.Length; i++) result[i] = ps.Particles[i].Position;
            GameObject.DestroyImmediate(ps.GameObject);
            return result;
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        Assert.All(a, p => Assert.True(p.Y < -0.5f, $"fell only to {p.Y}"));
    }

    [Fact]
    public void LongestDurationCoversChildrenAndPlayStartsThem()
    {
        var parent = Make("parent", p => { p.Main.Duration = 1; p.Main.StartLifetime = 0.5f; p.Main.PlayOnAwake = false; });
        var child = Make("child", p => { p.Main.Duration = 2; p.Main.StartDelay = 0.5f; p.Main.StartLifetime = new MinMax(0.2f, 1f); p.Main.PlayOnAwake = false; });
        child.Transform.SetParent(parent.Transform);
        // The child decides: delay 0.5 + duration 2 + the upper lifetime 1 = 3.5, against 1 + 0.5
        // = 1.5 for the parent.
        Assert.Equal(3.5f, ParticleSystem.GetLongestDuration(parent.GameObject), 4);
        // PlayOnAwake is off for both, so the child can be playing only because this call reached
        // it.
        parent.Play();
        Assert.True(parent.IsPlaying && child.IsPlaying);
    }
}
