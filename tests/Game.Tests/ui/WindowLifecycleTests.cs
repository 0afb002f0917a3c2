/*
 * Checks the life of a window from template load through open, close and destroy, and the UI
 * module that hosts it. The test windows write each hook call to the shared HookLog, as
 * "WinA.OnOpen(x)" with the arguments in brackets, and the tests compare those lines in order.
 * HookLog also steers the windows: DuringOpen runs code inside an open hook, and HoldClose puts a
 * close off until HeldClose is called. Most calls go through ViewStack, while UIModule is asked
 * for the resulting state.
 */
using Game.App;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class WindowLifecycleTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public WindowLifecycleTests()
    {
        foreach (var n in new[] { "WinA", "WinB", "WinC" }) _ui.AddWindow(n);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Open_twice_close_and_reopen_run_the_hooks_in_order_with_one_init()
    {
        var a = ViewStack.Instance.Open<WinA>("x");
        // Opening a window that is already open runs both open hooks again with the new arguments,
        // without a close or a second init between.
        ViewStack.Instance.Open<WinA>("y");
        ViewStack.Instance.Close<WinA>();
        var again = ViewStack.Instance.Open<WinA>("z");

        Assert.Same(a, again);
        Assert.Equal(new[]
        {
            "WinA.OnInit", "WinA.BeforeOpen(x)", "WinA.OnOpen(x)", "WinA.BeforeOpen(y)", "WinA.OnOpen(y)",
            "WinA.BeforeClose", "WinA.OnClose", "WinA.BeforeOpen(z)", "WinA.OnOpen(z)",
        }, HookLog.Lines);
        Assert.Equal("z", a!.OpenArgs[0]);
        Assert.True(UIModule.Instance.IsOpen("WinA"));
        Assert.Equal("WinA", a.RootObject!.Name);
        Assert.Same(UIModule.Instance.Root.Transform, a.RootTransform!.Parent);
    }

    [Fact]
    public void A_close_requested_from_inside_the_open_hook_closes_the_window_in_place()
    {
        // The close hooks must come straight after WinA.OnOpen, within the same Open call, which
        // still returns the window though it is closed by then.
        HookLog.DuringOpen = () => ViewStack.Instance.Close<WinA>();
        var a = ViewStack.Instance.Open<WinA>();

        Assert.Equal(new[] { "WinA.OnInit", "WinA.BeforeOpen()", "WinA.OnOpen()", "WinA.BeforeClose", "WinA.OnClose" }, HookLog.Lines);
        Assert.False(a!.IsOpen);
        Assert.False(UIModule.Instance.IsOpen("WinA"));
        // A closed window keeps its object; its canvas is what gets switched off.
        Assert.False(a.GetCanvas()!.Enabled);
    }

    [Fact]
    public void An_open_from_inside_an_open_hook_loads_and_opens_the_second_window_in_place()
    {
        // WinB has never been loaded, so its load, init and open all have to finish inside WinA's
        // open hook.
        HookLog.DuringOpen = () => ViewStack.Instance.Open<WinB>(1);
        ViewStack.Instance.Open<WinA>();

        Assert.Equal(new[] { "WinA.OnInit", "WinA.BeforeOpen()", "WinA.OnOpen()", "WinB.OnInit", "WinB.BeforeOpen(1)", "WinB.OnOpen(1)" }, HookLog.Lines);
        Assert.True(ViewStack.Instance.IsOpen<WinA>());
        Assert.True(ViewStack.Instance.IsOpen<WinB>());
    }

    [Fact]
    public void A_held_close_keeps_the_window_shown_until_its_continuation_runs()
    {
        var a = ViewStack.Instance.Open<WinA>()!;
        HookLog.HoldClose = true;
        ViewStack.Instance.Close<WinA>();
        // While the close is held, both the module and the window still report open.
        Assert.True(UIModule.Instance.IsOpen("WinA"));
        Assert.True(a.IsOpen);

        // Calling the continuation completes the close, and only then is OnClose logged.
        HookLog.HeldClose!();
        Assert.False(UIModule.Instance.IsOpen("WinA"));
        Assert.Equal("WinA.OnClose", HookLog.Lines[^1]);
    }

    [Fact]
    public void A_failed_template_load_is_forgotten_and_a_later_open_retries()
    {
        Assert.Null(ViewStack.Instance.Open<WinMissing>());
        // A failed load must leave no load state and no pending count, or the retry below would
        // find the stale entry instead of loading again.
        Assert.Null(UIModule.Instance.GetLoadState("WinMissing"));
        Assert.Equal(0, UIModule.Instance.LoadingUICount);
        Assert.Empty(ViewStack.Instance.Windows);

        _ui.AddWindow("WinMissing");
        var w = ViewStack.Instance.Open<WinMissing>();
        Assert.NotNull(w);
        Assert.True(w!.IsOpen);
    }

    [Fact]
    public void Tick_updates_open_windows_and_the_second_tick_fires_only_after_more_than_a_second()
    {
        ViewStack.Instance.Open<WinA>();
        ViewStack.Instance.Open<WinB>();
        ViewStack.Instance.Close<WinB>();
        // Drops the lines written by opening and closing, so that only updates are looked at.
        HookLog.Lines.Clear();

        var seconds = new List<int>();
        for (var i = 1; i <= 6; i++)
        {
            // Tick takes no time argument, so the host's clock has to move first.
            _ui.Host.Step(0.25f);
            HookLog.Lines.Clear();
            UIModule.Instance.Tick();
            Assert.Contains("WinA.OnUpdate", HookLog.Lines);
            Assert.DoesNotContain("WinB.OnUpdate", HookLog.Lines);
            // Step 6 is at 1.5 s, only 0.25 s after the tick at step 5, so it adds nothing.
            if (HookLog.Lines.Contains("WinA.OnSecondTick")) seconds.Add(i);
        }
        Assert.Equal(new[] { 5 }, seconds); // 1.25 s is the first time more than 1 s past 0; 1.0 s is not
    }

    [Fact]
    public void Destroy_releases_the_window_and_the_next_open_loads_and_inits_it_anew()
    {
        var a = ViewStack.Instance.Open<WinA>()!;
        var root = a.RootObject!;
        UIModule.Instance.DestroyWindow("WinA", true);

        // Destroying ends the object and also makes the controller let go of it, so a kept
        // reference to the controller sees a null root.
        Assert.True(root.IsDestroyed);
        Assert.Null(a.RootObject);
        Assert.Equal("WinA.OnRelease", HookLog.Lines[^1]);
        Assert.Null(UIModule.Instance.GetLoadState("WinA"));

        HookLog.Lines.Clear();
        var b = ViewStack.Instance.Open<WinA>()!;
        Assert.NotSame(a, b);
        Assert.Equal("WinA.OnInit", HookLog.Lines[0]);
    }

    [Fact]
    public void The_module_creates_camera_and_event_system_only_when_the_scene_has_none()
    {
        var module = UIModule.Instance;
        // The scene has no camera yet, so the module has made this one under its own root.
        var camera = module.UICamera!;
        Assert.Same(module.Root.Transform, camera.Transform.Parent);
        Assert.NotNull(module.EventSystem);
        Assert.Equal("MainCamera", camera.GameObject.Tag);
        Assert.Equal((32, CameraClearFlags.Depth, true, 1f, 1f, 1000f, 1f), (camera.CullingMask, camera.ClearFlags, camera.Orthographic, camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane, camera.Depth));
        Assert.Equal(new Color(0, 0, 0, 1), camera.BackgroundColor);
        Assert.NotNull(camera.GameObject.GetComponent<AudioListener>());

        // A second module in the same world (after a restart of the framework) finds the scene's camera.
        WorldServices.Set<UIModule>(null);
        // With the world's service cleared, Instance builds a new module with its own root, but it
        // must adopt the existing camera, leaving one in the world.
        var again = UIModule.Instance;
        Assert.Same(camera, again.UICamera);
        Assert.NotSame(module.Root, again.Root);
        Assert.Single(Camera.AllCameras);

        // Window canvases stay screen overlays and are seen through the UI camera.
        var win = ViewStack.Instance.Open<WinA>()!;
        var canvas = win.RootObject!.GetComponent<Canvas>()!;
        Assert.Equal((RenderMode.ScreenSpaceOverlay, camera), (canvas.RenderMode, canvas.WorldCamera));
    }

    [Fact]
    public void ReOpen_uses_the_stored_arguments_and_sub_views_are_reused_by_type()
    {
        var a = ViewStack.Instance.Open<WinA>("first")!;
        a.ReOpen(new object?[] { "second" });
        // The array passed to ReOpen is not used: the hook gets "first", stored by the Open call.
        Assert.Equal("WinA.OnOpen(first)", HookLog.Lines[^1]);

        var bg = a.FindChild<RectTransform>("ReferenceLayer/bg")!.GameObject;
        var v1 = a.GetOrAddSubView<WinC>(bg);
        // The second request for the same type on the same object returns the existing view
        // instead of adding another.
        var v2 = a.GetOrAddSubView<WinC>(bg);
        Assert.Same(v1, v2);
        Assert.Same(a, v1.ParentWindow);
        HookLog.Lines.Clear();
        UIModule.Instance.Tick();
        // WinC was never opened through the stack; its update arrives because it is a sub view of
        // the open WinA.
        Assert.Contains("WinC.OnUpdate", HookLog.Lines);
    }
}
