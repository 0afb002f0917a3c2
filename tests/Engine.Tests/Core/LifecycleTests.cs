/*
 * Checks when behaviour callbacks fire as objects are activated, disabled, destroyed and carried
 * over a scene change. A Probe writes its callbacks to a list, a test drives the world with
 * Frames, and the list is compared as a whole, so a missing, extra or misplaced callback fails.
 * Creation, activation and DestroyImmediate act at once, while Start, Update and deferred
 * destruction need a frame, which is why many asserts sit between calls to Frames. The world comes
 * from WorldTest, with a manual clock that moves only when stepped.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : WorldTest
{
    /// <summary>
    /// The list goes through the static NextLog because Awake and OnEnable run inside AddComponent,
    /// before a caller could set Log on the returned probe.
    /// </summary>
    private static Probe Add(GameObject go, List<string> log)
    {
        Probe.NextLog = log;
        // Clearing NextLog in the finally block, even after a throw, keeps a probe made elsewhere
        // from writing into this list.
        try { return go.AddComponent<Probe>(); }
        finally { Probe.NextLog = null; }
    }

    [Fact]
    public void AwakeAndEnableRunAtOnce_StartBeforeFirstUpdate()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        Add(go, log);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        // Two frames give one Start and two Updates, so Start comes before the first Update and is
        // not repeated.
        Frames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, log);
    }

    [Fact]
    public void InactiveObjectAwakensOnFirstActivation()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        Add(go, log);
        Frames(1);
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
    }

    [Fact]
    public void ParentDeactivationDisablesChildrenAndStopsRoutines()
    {
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var probe = Add(child, log);
        var ticks = 0;
        probe.StartRoutine(Count());
        IEnumerator<object?> Count() { while (true) { ticks++; yield return null; } }
        Frames(2);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Contains("c.OnDisable", log);
        // Counted after the deactivation, so three frames with the parent active again show that
        // the routine was stopped and not merely paused.
        var before = ticks;
        parent.SetActive(true);
        Frames(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void ObjectActivatedInsideUpdateStartsNextFrame()
    {
        var log = new List<string>();
        var late = new GameObject("late");
        late.SetActive(false);
        Add(late, log);
        // The driver gets a list of its own, so the asserts on log see callbacks of the late
        // object alone.
        var driver = Add(new GameObject("d"), new List<string>());
        driver.OnUpdateHook = _ => late.SetActive(true);
        // The activation happens in the middle of this frame's updates: Awake and OnEnable run
        // inside SetActive, but Start and Update wait for the next frame.
        Frames(1);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, log);
        Frames(1);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame_ImmediateIsNot()
    {
        var log = new List<string>();
        var a = new GameObject("a");
        Add(a, log);
        var driver = Add(new GameObject("d"), new List<string>());
        var seenAlive = false;
        driver.OnUpdateHook = _ =>
        {
            if (a.IsDestroyed) return;
            EngineObject.Destroy(a);
            // Read straight after Destroy, in the same Update, to show that the object is still
            // alive until the frame ends.
            seenAlive = !a.IsDestroyed;
        };
        Frames(1);
        Assert.True(seenAlive);
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy" }, log.Where(l => l.StartsWith("a.")));

        var b = new GameObject("b");
        var child = new GameObject("bc");
        child.Transform.SetParent(b.Transform);
        // No frame is run after this call, so the object, its child and the entry in Roots must be
        // gone on return.
        EngineObject.DestroyImmediate(b);
        Assert.True(b.IsDestroyed && child.IsDestroyed);
        Assert.DoesNotContain(b, World.Roots);
    }

    [Fact]
    public void DisablingInsideOnEnableIsSafe()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        var p = Add(go, log);
        // The hook runs inside OnEnable, after that callback is logged, so OnDisable follows it
        // directly and the two frames add neither Start nor Update.
        p.OnEnableHook = self => self.Enabled = false;
        go.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, log);
    }

    [Fact]
    public void DestroyedComponentGetsNoMoreCallbacks()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        var p = Add(go, log);
        Frames(1);
        EngineObject.Destroy(p);   // outside a frame: goes at the end of the next one
        Frames(3);
        // One Update comes from the frame before Destroy and one from the frame that ends with the
        // removal; the last two frames add none.
        Assert.Equal(2, log.Count(l => l == "a.Update"));
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void SceneChangeKeepsOnlySurvivors()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        World.ChangeScene();
        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void ApplicationEventsReachLiveBehaviours()
    {
        var got = new List<string>();
        var b = new GameObject("x").AddComponent<AppEvents>();
        b.Got = got;
        World.Pause(true);
        World.Focus(false);
        World.Quit();
        // A second Quit must not raise the event again, so the expected list holds a single
        // "quit".
        World.Quit();
        Assert.Equal(new[] { "pause:True", "focus:False", "quit" }, got);
    }

    private sealed class AppEvents : Behaviour
    {
        public List<string> Got = new();
        protected override void OnApplicationPause(bool paused) => Got.Add($"pause:{paused}");
        protected override void OnApplicationFocus(bool focused) => Got.Add($"focus:{focused}");
        protected override void OnApplicationQuit() => Got.Add("quit");
    }
}
