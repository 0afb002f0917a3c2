/*
 * Follows a UI particle system through a burst, steady emission, fading and death, then restarts
 * it looping and hides its object. A fixed random seed, equal minimum and maximum settings and a
 * fixed frame time make the counts predictable.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIParticleSystemTests
{
    [Fact]
    public void Bursts_and_rate_emit_particles_that_fall_fade_and_die_and_stop_with_the_object()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas();
        var go = UITestScene.Box("fx", canvas.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject;
        // Kept inactive while it is set up, so that emission starts with the full settings when
        // the object is activated.
        go.SetActive(false);
        var ps = go.AddComponent<UIParticleSystem>();
        ps.Random = new RandomSource(7);
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 20;
        ps.Bursts.Add(new UIParticleBurst { Time = 0, Count = 30 });
        ps.StartLifetimeMin = ps.StartLifetimeMax = 1f;
        ps.StartSpeedMin = ps.StartSpeedMax = 0f;
        ps.Gravity = new Vector2(0, -100);
        ps.ColorOverLifetimeEnd = Color.Clear;
        go.SetActive(true);
        scene.Step();
        // One frame at 20 per second is a third of a particle, so only the burst of 30 shows.
        Assert.Equal(30, ps.ParticleCount);
        Assert.Equal(30 * 4, ps.Vertices.Count);
        scene.Step(29);
        Assert.InRange(ps.ParticleCount, 38, 41); // the burst plus 20 per second for half a second
        Assert.True(ps.Vertices.Min(v => v.Position.Y) < -20);
        Assert.True(ps.Vertices.Max(v => v.Color.A) < 255);
        // This makes 92 frames. The last particle is born by frame 30 and lives 60 more, so all
        // are gone by about frame 90.
        scene.Step(62);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Looping = true;
        ps.Play();
        scene.Step(2);
        Assert.True(ps.ParticleCount > 0);
        go.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}
