/*
 * Drives the static ActionQueue frame by frame in a manually clocked world and records the order
 * in which items run. Every item has a run action and a done check: an idle queue runs the action
 * inside the add, one frame sees it done, and the next frame starts the following item. The
 * constructor creates the component that serves the queue, and Dispose clears the static queue
 * before the world goes.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class ActionQueueTests : IDisposable
{
    private readonly World _world;

    public ActionQueueTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
        new GameObject("queue").AddComponent<ActionQueue>();
    }

    public void Dispose()
    {
        ActionQueue.Clear();
        _world.Dispose();
    }

    private void Frame(float dt = 0.02f) => _world.Step(dt);

    [Fact]
    public void ItemsRunOneAtATimeWithAFrameBetweenThem()
    {
        var log = new List<string>();
        var done = new bool[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its lambdas. Without this copy they would later
            // read i as 3, which is outside the done array.
            var k = i;
            ActionQueue.Enqueue(() => log.Add("run" + k), () => done[k]);
            if (i == 0)
            {
                Assert.Equal(["run0"], log); // an idle queue runs inside the add
            }
        }
        Frame();
        Frame();
        Assert.Equal(["run0"], log);
        done[0] = true;
        Frame(); // sees item 0 done
        Assert.Equal(["run0"], log);
        Frame(); // one frame later item 1 starts
        Assert.Equal(["run0", "run1"], log);
        // Item 2 is already marked done but still waits its turn: one frame sees item 1 done and
        // the next starts item 2.
        done[1] = done[2] = true;
        Frame();
        Frame();
        Assert.Equal(["run0", "run1", "run2"], log);
    }

    [Fact]
    public void EnqueueFirstGoesBeforeEveryWaitingItem()
    {
        var log = new List<string>();
        ActionQueue.Enqueue(() => log.Add("a"), () => true);
        ActionQueue.Enqueue(() => log.Add("b"), () => true);
        // "a" has already run inside its own add, so the front of the waiting list is just before
        // "b".
        ActionQueue.EnqueueFirst(() => log.Add("first"), () => true);
        for (var i = 0; i < 8; i++)
        {
            Frame();
        }
        Assert.Equal(["a", "first", "b"], log);
    }

    [Fact]
    public void ATimedOutItemIsLoggedByReasonAndTheQueueMovesOn()
    {
        using var console = new ConsoleCapture();
        var log = new List<string>();
        ActionQueue.Enqueue(() => log.Add("stuck"), () => false, "stuck popup");
        ActionQueue.Enqueue(() => log.Add("next"), () => true);
        // 100 frames of 0.33 s are enough for the time-out to pass and for the next item to start.
        for (var i = 0; i < 100; i++)
        {
            Frame(0.33f); // 33 s of game time
        }
        Assert.Equal(["stuck", "next"], log);
        Assert.Contains(console.Errors, e => e.StartsWith("----QvQvQueueMgr--- stuck popup", StringComparison.Ordinal));
    }

    [Fact]
    public void AnItemAddedWhileTheQueueHandsOverWaitsItsTurn()
    {
        var log = new List<string>();
        var firstDone = false;
        ActionQueue.Enqueue(() => log.Add("a"), () => firstDone);
        firstDone = true;
        Frame(); // a done, hand-over pending
        // Nothing is running at this moment, yet the add must not run the item at once because the
        // hand-over frame is still due.
        ActionQueue.Enqueue(() => log.Add("late"), () => false);
        ActionQueue.Enqueue(() => log.Add("later"), () => false);
        Frame();
        Frame();
        Assert.Equal(["a", "late"], log);
        // "late" has started and never finishes, so only "later" is pending; the running item
        // isn't counted.
        Assert.Equal(1, ActionQueue.Instance!.PendingCount);
    }

    [Fact]
    public void AThrowingRunReachesTheCallerAndTheItemStillHoldsItsPlace()
    {
        var log = new List<string>();
        // The idle queue runs the action inside the add, so the exception surfaces here. The item
        // still becomes the current one, which is why "after" needs two frames: one to see it done
        // and one to start.
        Assert.Throws<InvalidOperationException>(() =>
            ActionQueue.Enqueue(() => throw new InvalidOperationException("boom"), () => true));
        ActionQueue.Enqueue(() => log.Add("after"), () => true);
        Frame();
        Frame();
        Assert.Equal(["after"], log);
    }

    [Fact]
    public void AddWaitHoldsTheQueueInRealTimeEvenWhenGameTimeIsStopped()
    {
        var log = new List<string>();
        Time.TimeScale = 0;
        try
        {
            ActionQueue.AddWait(0.5f);
            ActionQueue.Enqueue(() => log.Add("after wait"), () => true);
            // 20 frames give 0.4 s, short of the 0.5 s wait. The 10 frames after that bring it to
            // 0.6 s, which covers both the rest of the wait and the hand-over frame.
            for (var i = 0; i < 20; i++)
            {
                Frame(0.02f); // 0.4 s
            }
            Assert.Empty(log);
            for (var i = 0; i < 10; i++)
            {
                Frame(0.02f);
            }
            Assert.Equal(["after wait"], log);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails; otherwise
            // later tests would run with game time stopped.
            Time.TimeScale = 1;
        }
    }
}
