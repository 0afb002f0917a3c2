/*
 * Checks that EffectPool reuses the objects of finished effects and copes with one that is
 * destroyed while playing. Play takes an idle object or builds one, places it and runs it for the
 * given seconds; once frames have used up that time, the object is deactivated and counted as idle
 * again. The idle and playing counts, together with object identity, show which path was taken.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Templates;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

public sealed class EffectPoolTests : WorldTest
{
    // A one-shot burst that would destroy its object when it stops, as the stock sparkle does.
    private static Template Burst() => Template.Parse("""
        { "name": "fx", "components": [ { "type": "ParticleSystem", "fields": { "Main": { "Duration": 0.5, "Looping": false,
          "StartLifetime": { "Min": 0.3, "Max": 0.3 }, "MaxParticles": 16, "PlayOnAwake": true, "StopAction": "Destroy" },
          "Emission": { "RateOverTime": 30, "Bursts": [] } } } ] }
        """, "effects/test");

    [Fact]
    public void A_played_effect_is_put_away_when_its_time_is_up_and_played_again_without_building_or_allocating()
    {
        var pool = EffectPool.Current;
        var template = Burst();
        var parent = new GameObject("Board").Transform;
        pool.Prewarm(template, 1);
        Assert.Equal(1, pool.IdleCount(template));

        var first = pool.Play(template, parent, new Vector3(1, 2, 3), 1f);
        Assert.Same(parent, first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.True(first.ActiveInHierarchy);
        // Half of the one second has passed here, so particles should be alive.
        Frames(30);
        Assert.True(first.GetComponent<ParticleSystem>()!.ParticleCount > 0, "the effect did not play");
        Frames(40); // past its second, and past the burst's own stop, which would have destroyed it
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, pool.IdleCount(template));
        Assert.Equal(0, pool.PlayingCount);

        // Forty frames are about 0.67 s, longer than the 0.5 s of play, so the object is idle
        // again before the next round and the same one must come back.
        void Replay()
        {
            var again = pool.Play(template, parent, Vector3.Zero, 0.5f, scale: 2f);
            Frames(40);
            Assert.Same(first, again);
            Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        }
        // One round runs unmeasured, so first-use costs stay out of the count below.
        Replay();
        // Building the effect costs tens of kilobytes; a warm replay costs nothing but the runtime's odd first-time bytes.
        var allocated = Allocations.Fewest(4, Replay, within: 1023);
        Assert.True(allocated < 1024, $"{allocated} bytes for a warm replay");
    }

    [Fact]
    public void Effects_that_overlap_get_their_own_objects_and_one_destroyed_with_its_parent_is_forgotten()
    {
        var pool = EffectPool.Current;
        var template = Burst();
        var board = new GameObject("Board");
        var a = pool.Play(template, board.Transform, Vector3.Zero, 1f);
        var b = pool.Play(template, null, Vector3.Zero, 1f);
        Assert.NotSame(a, b);
        // Takes a with it while it is still playing; b has no parent and is not touched.
        EngineObject.DestroyImmediate(board);
        Frames(70);
        Assert.Equal(0, pool.PlayingCount);
        // Both times are over after 70 frames, yet only b is idle: the destroyed object must not
        // be handed out again.
        Assert.Equal(1, pool.IdleCount(template));
        Assert.Same(b, pool.Play(template, null, Vector3.Zero, 1f));
    }
}
