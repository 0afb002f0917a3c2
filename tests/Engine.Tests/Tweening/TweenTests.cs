/*
 * Starts tweens on local variables or on transforms, advances the world with Frames, and compares
 * values, callback order and the number of live tweens. Sixty frames make about one second, which
 * is why checks in mid-flight allow a range while end values are often exact. Unless
 * SetAutoKill(false) is set, a finished tween is killed and leaves the service, so its kill
 * callback follows its completion. The tests cover easing, sequences, loops, kills by target,
 * pausing and paths.
 */
using System.Numerics;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests : WorldTest
{
    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Reads the values from the enum, so an ease added there is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Fact]
    public void FloatTweenReachesEndAndCallsBackInOrder()
    {
        var v = 0f;
        var log = new List<string>();
        Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Frames(1);                       // started, captures start value
        Frames(15);
        // Fifteen frames are about 0.25 s of 0.5 s, so v is near 5; a frame moves it by about
        // 0.33, and the range leaves room for one either way.
        Assert.InRange(v, 4.5f, 5.5f);
        Frames(20);
        Assert.Equal(10f, v);
        Assert.Equal(new[] { "start", "complete", "kill" }, log);
        Assert.Equal(0, TweenService.Current.Count);
    }

    [Fact]
    public void SequenceAppendJoinInsertAndCallbacksInTimeOrder()
    {
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a")));
        // Join starts b together with a, at 0, so b ends at 0.5 and doesn't make the sequence
        // longer.
        seq.Join(Tweens.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("b")));
        // Appended after a, so it sits at 1 s, and c then runs from 1 to 2.
        seq.AppendCallback(() => log.Add("cb@1"));
        seq.Append(Tweens.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("c")));
        // Added last but placed at an absolute time, so it must fire first.
        seq.InsertCallback(0.25f, () => log.Add("cb@0.25"));
        seq.OnComplete(() => log.Add("seq"));
        Assert.Equal(2f, seq.Duration, 4);
        Frames(1);
        Frames(30); // ~0.5 s in: b done, a half way
        Assert.Equal(1f, b);
        Assert.InRange(a, 0.45f, 0.55f);
        Assert.Equal(0f, c);
        Frames(100);
        // a ends at the very moment of cb@1, and the tween's completion has to come before the
        // callback appended behind it.
        Assert.Equal(new[] { "cb@0.25", "b", "a", "cb@1", "c", "seq" }, log);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void NestedSequencesStartChildrenWhenReached()
    {
        var go = new GameObject("mover");
        var inner = Tweens.Sequence()
            .Append(go.Transform.DOLocalMoveX(1f, 0.2f))
            .Append(go.Transform.DOLocalMoveY(1f, 0.2f));
        // The parts last 0.1 + 0.4 + 0.2 = 0.7 s, about 42 frames. The last X move has to wait for
        // the inner sequence, which moves X to 1 and then Y to 1.
        var outer = Tweens.Sequence().AppendInterval(0.1f).Append(inner).Append(go.Transform.DOLocalMoveX(3f, 0.2f));
        Frames(60);
        Assert.Equal(new Vector3(3, 1, 0), go.Transform.LocalPosition);
        Assert.False(outer.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float expected)
    {
        var v = 0f;
        var steps = 0;
        // Restart ends each run at 1, two Yoyo runs go up and back to 0, and Incremental adds up 1
        // + 1 + 1 = 3. The step callback fires once per run, the last one included.
        Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        Frames(60);
        Assert.Equal(expected, v, 4);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void KillWithAndWithoutCompleteAndByTarget()
    {
        var go = new GameObject("t");
        var completed = 0;
        go.Transform.DOLocalMoveX(5f, 1f).OnComplete(() => completed++);
        Frames(10);
        // Completing jumps to the end value and calls OnComplete before the tween is gone; the
        // result is the number of tweens killed.
        Assert.Equal(1, go.Transform.DOKill(complete: true));
        Assert.Equal(5f, go.Transform.LocalPosition.X);
        Assert.Equal(1, completed);

        go.Transform.DOLocalMoveX(9f, 1f).OnComplete(() => completed++);
        Frames(10);
        var x = go.Transform.LocalPosition.X;
        Tweens.Kill(go.Transform);
        Frames(10);
        // A plain kill leaves the object where it was, between start and target, and `completed`
        // stays at 1.
        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kills_and_queries_by_target_allocate_nothing_and_a_kill_may_start_another_tween()
    {
        // The pieces have fixed roles: 0 for the kill that starts a tween, 1 to 39 for kills, 40
        // for pause and play, 41 for completion, 58 and 59 for warming up.
        var pieces = Enumerable.Range(0, 60).Select(i => new GameObject("p" + i).Transform).ToList();
        foreach (var p in pieces) p.DOLocalMoveX(5f, 1f);
        var again = pieces[0];
        Frames(2);
        // Warm: the pooled buffer and the code are ready.
        Tweens.Kill(pieces[59]);
        Tweens.IsTweening(pieces[58]);
        Tweens.Pause(pieces[58]);
        Tweens.Play(pieces[58]);
        Tweens.Complete(pieces[58]);
        var wrong = 0;
        var window = 0;
        var allocated = Allocations.Fewest(4, () =>
        {
            // Every window after the first gives the pieces their tweens back, outside the count.
            if (window++ == 0) return;
            for (var i = 1; i < 42; i++)
            {
                // Killing first keeps a piece that still moves, such as 40, from getting a second
                // tween, which would spoil the counts.
                Tweens.Kill(pieces[i]);
                pieces[i].DOLocalMoveX(5f, 1f);
            }
        }, () =>
        {
            for (var i = 1; i < 40; i++)
            {
                // Mistakes are only counted here and asserted afterwards, so the assertions can't
                // add to the measured allocations.
                if (!Tweens.IsTweening(pieces[i]) || Tweens.Kill(pieces[i]) != 1 || Tweens.IsTweening(pieces[i])) wrong++;
            }
            Tweens.Pause(pieces[40]);
            Tweens.Play(pieces[40]);
            if (Tweens.Complete(pieces[41]) != 1) wrong++;
        });
        Assert.Equal(0, wrong);
        Assert.Equal(0, allocated);
        Assert.Equal(5f, pieces[41].LocalPosition.X);

        // A tween whose kill starts the next one: the new one lives on and the kill counts only the old one.
        Tweens.Kill(again);
        // The new tween has the same target and is born during the kill, so a kill that also took
        // in newcomers would stop it or return 2.
        again.DOLocalMoveX(1f, 1f).OnKill(() => again.DOLocalMoveY(2f, 1f));
        Assert.Equal(1, Tweens.Kill(again));
        Assert.True(Tweens.IsTweening(again));
        Frames(70);
        Assert.Equal(2f, again.LocalPosition.Y, 3);
    }

    [Fact]
    public void DestroyedTargetStopsQuietly()
    {
        var go = new GameObject("gone");
        go.Transform.DOScale(2f, 1f);
        // Lets the tween start, so that the target vanishes while it is being moved.
        Frames(5);
        EngineObject.Destroy(go);
        Frames(5);
        Assert.Equal(0, TweenService.Current.Count);
    }

    [Fact]
    public void PauseRestartRewindAndUnscaledTime()
    {
        var v = 0f;
        // Without SetAutoKill(false) the finished tween would be gone before Rewind and Restart;
        // SetUpdate(true) makes it run while TimeScale is 0.
        var t = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).SetUpdate(true);
        Time.TimeScale = 0f;
        Frames(40);
        Assert.Equal(1f, v);
        // The time scale is global, so it is set back for the steps that follow.
        Time.TimeScale = 1f;
        t.Rewind();
        Assert.Equal(0f, v);
        // Rewind also holds the tween: ten frames later the value is still 0, until Restart.
        Frames(10);
        Assert.Equal(0f, v);
        t.Restart();
        Frames(15);
        t.Pause();
        var held = v;
        Frames(10);
        Assert.Equal(held, v);
        // Fifteen of about 30 frames, so half way, with some room for frame steps.
        Assert.InRange(held, 0.4f, 0.6f);
    }

    [Fact]
    public void DelayedCallAndPunchReturnToStart()
    {
        var fired = 0;
        Tweens.DelayedCall(0.3f, () => fired++);
        var go = new GameObject("p");
        go.Transform.DOPunchScale(new Vector3(0.2f), 0.3f);
        // About 0.25 s, just short of the 0.3 s at which the call is due and the punch ends; ten
        // more frames take it past that.
        Frames(15);
        Assert.Equal(0, fired);
        Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
        Frames(10);
        Assert.Equal(1, fired);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void PathTweenPassesThroughWaypoints()
    {
        var go = new GameObject("walker");
        var seen = new List<Vector3>();
        // The waypoints leave out the start: the path begins at the object's own position, here
        // the origin.
        go.Transform.DOPath(new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1) }, 1f, PathType.CatmullRom)
            .SetEase(Ease.Linear).OnUpdate(() => seen.Add(go.Transform.Position));
        Frames(70);
        Assert.Equal(new Vector3(1, 0, 1), go.Transform.Position);
        // The path is a little over 2 units long and takes about 60 frames, so a frame moves it by
        // less than 0.05 and one sample must fall near the corner.
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(1, 0, 0)) < 0.05f);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_reset_in_place_runs_as_a_new_path_through_its_points_and_keeps_its_count(PathType type)
    {
        // The two sets differ in length as well as position: about 11.5 and 12.1 units with
        // straight segments, so a length kept from the first set would be noticed.
        Vector3[] first = [Vector3.Zero, new(4, 0, 0), new(4, 3, 0), new(0, 3, 2)];
        Vector3[] second = [new(1, 1, 1), new(1, 5, 1), new(-2, 5, 1), new(-2, 0, 0)];
        var kept = new TweenPath(first, type);
        kept.Reset(second);
        var fresh = new TweenPath(second, type);
        Assert.Equal(fresh.Length, kept.Length);
        // 0.125 is exact in binary, so f reaches exactly 1 and both ends are among the nine
        // samples.
        for (var f = 0f; f <= 1f; f += 0.125f) Assert.Equal(fresh.PointAt(f), kept.PointAt(f));
        // A path made with four points refuses three: Reset works in place and can't change the
        // count.
        Assert.Throws<ArgumentException>(() => kept.Reset(first.AsSpan(0, 3)));
    }
}
