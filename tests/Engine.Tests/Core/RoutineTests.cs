/*
 * Checks how routines advance, wait, nest and stop, and also the fixed step and the posting of
 * work to the main thread. StartRoutine runs a body to its first yield before it returns; after
 * that the body moves on only as frames are run. Local iterator methods record progress in
 * captured variables, and tests compare those before and after a known number of frames. Time is
 * the manual clock of WorldTest, so waits can be worked out in frames of a sixtieth of a second.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests : WorldTest
{
    private sealed class Host : Behaviour { }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void RunsToFirstYieldAtOnce_ThenOnceAFrame()
    {
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
        // Moves the frame count to 1, so the first recorded step shows that the body began inside
        // StartRoutine and not in the next frame.
        Frames(1);
        var r = NewHost().StartRoutine(Body());
        Assert.Equal(new[] { 1 }, steps);
        // Two frames finish the body; the third shows that nothing more is added.
        Frames(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.True(r.IsFinished);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZero_RealtimeWaitsDoNot()
    {
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realDone = true; }
        var host = NewHost();
        Time.TimeScale = 0f;
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        // Forty frames are about 0.67 s of unscaled time, past the 0.5 s wait, while scaled time
        // stays at zero.
        Frames(40);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Time.TimeScale = 1f;
        // 29 frames are about 0.483 s and 31 are about 0.517 s, so the asserts fall on either side
        // of 0.5 s and do not depend on rounding at frame 30.
        Frames(29);
        Assert.False(scaledDone);
        Frames(2);
        Assert.True(scaledDone);
    }

    [Fact]
    public void NestedRoutinesConditionsAndEndOfFrame()
    {
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after-inner");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return WaitForEndOfFrame.Instance;
            log.Add("eof");
        }
        var host = NewHost();
        host.StartRoutine(Outer());
        // Inner's first part already ran in StartRoutine. This frame ends Inner, and Outer goes on
        // in the same frame without losing one.
        Frames(1);
        Assert.Equal(new[] { "inner", "inner-end", "after-inner" }, log);
        Frames(2);
        flag = true;
        // Update and EndOfFrame are called separately here so the log can be read between them.
        World.Update(1 / 60f);
        Assert.Equal("flag", log[^1]);
        World.EndOfFrame();
        Assert.Equal("eof", log[^1]);
    }

    [Fact]
    public void WaitsOnAnotherRoutine_StopOneOrAll()
    {
        var host = NewHost();
        var done = false;
        IEnumerator Long() { for (var i = 0; i < 5; i++) yield return null; }
        var inner = host.StartRoutine(Long());
        IEnumerator Waiter() { yield return inner; done = true; }
        host.StartRoutine(Waiter());
        Frames(3);
        // Long still has yields left after three frames, so Waiter can finish in the next frame
        // only if stopping a routine also releases those waiting on it.
        host.StopRoutine(inner);
        Frames(1);
        Assert.True(done);

        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Forever());
        host.StartRoutine(Forever());
        Frames(2);
        host.StopAllRoutines();
        var before = ticks;
        Frames(2);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        var host = NewHost();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Forever());
        // Destroy takes effect at the end of a frame, so the count is taken after one more frame.
        EngineObject.Destroy(host.GameObject);
        Frames(1);
        var before = ticks;
        Frames(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void FixedStepRunsAtFiftyHertzWithCappedCatchUp()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Frames(60, 1f / 60f);
        // One second at fifty steps a second gives 50; one either way allows for rounding in the
        // sum of the frame times.
        Assert.InRange(counter.Count, 49, 51);
        counter.Count = 0;
        World.Step(5f); // a long stall: cut to the maximum delta and capped
        Assert.InRange(counter.Count, 1, World.Clock.MaxFixedStepsPerFrame);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        protected override void FixedUpdate() => Count++;
    }

    [Fact]
    public void PostFromWorkerRunsNextFrameOnMainThread()
    {
        var mainId = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var context = World.MainThread;
        var worker = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // Joining first guarantees that the callback is queued, so the -1 that follows shows that
        // Post neither ran it on the worker nor ran it early.
        worker.Join();
        Assert.Equal(-1, ranOn);
        Frames(1);
        Assert.Equal(mainId, ranOn);
    }
}
