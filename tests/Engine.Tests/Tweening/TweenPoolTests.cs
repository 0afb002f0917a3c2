/*
 * Makes tweens inside and outside a Tweens.Pooled() scope, steps the world with Frames, and reads
 * PooledCount to see where they ended up. Being open while the tween is made is what counts: the
 * scope may close long before the tween ends. A dead pooled tween goes back without a call by its
 * maker, so a reference kept to it may later name a different, running tween. Callbacks mostly go
 * through the shared Count delegate, with an array as their state.
 */
using System.Numerics;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The world's pool of tweens: what a pooled scope hands out, when a tween goes back, and what stays out of it.</summary>
public class TweenPoolTests : WorldTest
{
    /// <summary>
    /// Captures nothing, and its state is an array, so passing both on needs neither a closure nor
    /// boxing; the allocation test relies on that.
    /// </summary>
    private static readonly Action<object> Count = static o => ((int[])o)[0]++;

    [Fact]
    public void A_dead_pooled_tween_is_handed_out_again_reset_to_a_new_ones_settings()
    {
        var t = new GameObject("t").Transform;
        Tweener<Vector3> first;
        // Ease, delay and id are set to unusual values so that anything left over shows up when
        // the object is used again.
        using (Tweens.Pooled()) first = t.DOMove(new Vector3(1, 0, 0), 0.1f).SetEase(Ease.InBack).SetDelay(0.2f).SetId("old");
        Assert.True(first.IsRecyclable);
        // Delay and move take 0.3 s together, about 18 frames at 60 a second.
        Frames(30);
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        Assert.Equal(1, TweenService.Current.PooledCount);

        Tweener<Vector3> second;
        using (Tweens.Pooled()) second = t.DOLocalMove(new Vector3(0, 2, 0), 0.1f);
        // The same object comes back, so `first` now names the new move.
        Assert.Same(first, second);
        Assert.Equal(0, TweenService.Current.PooledCount);
        Assert.Equal((Ease.OutQuad, 0f, (object?)null, true, false), (second.Ease, second.Delay, second.Id, second.IsActive, second.HasStarted));
        Frames(10);
        Assert.Equal(new Vector3(0, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void Tweens_made_outside_a_pooled_scope_neither_take_from_the_pool_nor_go_back_to_it()
    {
        var t = new GameObject("t").Transform;
        using (Tweens.Pooled()) t.DOMove(Vector3.One, 0.05f);
        Frames(10);
        Assert.Equal(1, TweenService.Current.PooledCount);
        // A maker outside may keep its tween and ask it later: it gets a tween of its own, which stays out of the pool.
        var kept = t.DOMove(Vector3.Zero, 0.05f);
        Assert.Equal(1, TweenService.Current.PooledCount);
        Frames(10);
        Assert.False(kept.IsActive);
        // A tween made outside the scope still answers truthfully after its death, because no one
        // else has been given the object.
        Assert.True(kept.IsComplete);
        Assert.Equal(1, TweenService.Current.PooledCount);
    }

    [Fact]
    public void A_pooled_tween_killed_by_its_target_goes_back_and_a_sequence_takes_its_nested_tweens_along()
    {
        var t = new GameObject("t").Transform;
        var fired = new int[1];
        using (Tweens.Pooled())
        {
            t.DOMoveX(5f, 1f);
            var s = Tweens.Sequence();
            // Scale and move run side by side for 0.1 s, and the callback comes after both.
            s.Append(t.DOScale(2f, 0.1f)).Join(t.DOLocalMoveY(1f, 0.1f)).AppendCallback(Count, fired);
        }
        Frames(3);
        // The count is 1 because the kill reaches the free-standing move but not the tweens nested
        // in the sequence; the callback and the final scale below show that they ran to their end.
        Assert.Equal(1, t.DOKill());
        Frames(20);
        Assert.Equal(1, fired[0]);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        // The move, the sequence and its two tweens.
        Assert.Equal(4, TweenService.Current.PooledCount);
        Assert.Equal(0, TweenService.Current.Count);
    }

    [Fact]
    public void State_callbacks_get_their_state_when_a_tween_completes_is_killed_or_a_delayed_call_is_due()
    {
        var done = new int[1];
        var killed = new int[1];
        var called = new int[1];
        var v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.1f).OnComplete(Count, done).OnKill(Count, killed);
        var stopped = Tweens.To(() => v, x => v = x, 1f, 5f).OnComplete(Count, done).OnKill(Count, killed);
        Tweens.DelayedCall(0.2f, Count, called);
        Frames(3);
        // Stopped long before its 5 s are over, so it reports a kill but no completion.
        stopped.Kill();
        Assert.Equal(0, called[0]);
        Frames(20);
        Assert.Equal(1, done[0]);
        // One from the tween that finished, which is killed after completing, and one from the
        // explicit Kill.
        Assert.Equal(2, killed[0]);
        Assert.Equal(1, called[0]);
        // Setting a plain callback replaces the state one.
        var plain = 0;
        Tweens.To(() => v, x => v = x, 0f, 0.05f).OnComplete(Count, done).OnComplete(() => plain++);
        Frames(10);
        // `done` keeps the 1 from before, so the replaced callback didn't run.
        Assert.Equal((1, 1), (done[0], plain));
    }

    [Fact]
    public void Pooled_punches_and_shakes_move_as_before_and_end_where_they_started()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.LocalScale = b.LocalScale = new Vector3(2f);
        // The old form: a punch through a getter and setter of its own.
        Tweens.Punch(() => a.LocalScale, x => a.LocalScale = x, new Vector3(0.5f), 0.4f, 6).SetTarget(a);
        using (Tweens.Pooled()) b.DOPunchScale(new Vector3(0.5f), 0.4f, 6);
        for (var i = 0; i < 30; i++)
        {
            Frames(1);
            // Compared exactly in each frame: both forms have to do the same arithmetic, not just
            // end alike.
            Assert.Equal(a.LocalScale, b.LocalScale);
        }
        Assert.Equal(new Vector3(2f), b.LocalScale);
        using (Tweens.Pooled()) b.DOShakePosition(0.3f, 0.5f);
        Frames(3);
        Assert.NotEqual(Vector3.Zero, b.LocalPosition);
        Frames(30);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
    }

    [Fact]
    public void A_warm_pool_makes_moves_punches_and_delayed_calls_without_allocating()
    {
        var ts = Enumerable.Range(0, 8).Select(i => new GameObject("t" + i).Transform).ToArray();
        var fired = new int[1];
        void Round()
        {
            // The using declaration keeps the scope open until Round returns, so the whole loop is
            // pooled.
            using var pooled = Tweens.Pooled();
            foreach (var t in ts)
            {
                t.DOMove(new Vector3(1, 2, 3), 0.1f).SetEase(Ease.OutBack).OnComplete(Count, fired);
                t.DOPunchScale(new Vector3(0.2f), 0.1f);
                t.DORotateQuaternion(Quaternion.Identity, 0.1f);
                Tweens.DelayedCall(0.05f, Count, fired);
            }
        }
        // The first round creates the tweens, the second takes them from the pool; the 20 frames
        // after each outlast the 0.1 s tweens, so they are back before the next round.
        Round();
        Frames(20);
        Round();
        Frames(20);
        // Starts at the two warm-up rounds and is raised inside the measured action, so the final
        // sum holds however often that action runs.
        var rounds = 2;
        var allocated = Allocations.Fewest(4, () =>
        {
            Round();
            Frames(20);
            rounds++;
        });
        Assert.Equal(0, allocated);
        // Each round adds 8 completed moves and 8 delayed calls.
        Assert.Equal(16 * rounds, fired[0]);
    }
}
