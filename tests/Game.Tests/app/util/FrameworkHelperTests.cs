/*
 * Runs the scene, buffer, path, device and timing helpers against a World whose clock is set to
 * manual, so frames and seconds pass only through Step. The constructor makes that world current
 * and starts capturing the console, which several tests read to count log messages. Objects are
 * built anew in each test, and the timing tests count steps to tell exactly when a routine or
 * timer acts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.App;
using Game.Sdk;

namespace Game.Tests.App;

/// <summary>The scene helpers (static marks, particle queues, shaders, sprite objects), the pinned buffer, the source paths, the device id, the wait routines and the SDK's timers.</summary>
public sealed class FrameworkHelperTests : IDisposable
{
    private readonly World _world;
    private readonly ConsoleCapture _console;

    public FrameworkHelperTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
        // Code that looks up World.Current must see the same world that the tests step.
        World.Current = _world;
        _console = new ConsoleCapture();
    }

    public void Dispose()
    {
        // Released in reverse order of creation, so the console is still captured until just
        // before the world goes.
        _console.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// An empty component, needed only because routines are started on a Behaviour.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>
    /// Builds root/a/b with b inactive, so a helper that visits only active objects misses the
    /// deepest one.
    /// </summary>
    private static GameObject Tree()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform, false);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform, false);
        b.SetActive(false);
        return root;
    }

    [Fact]
    public void Marking_static_reaches_every_descendant_and_particle_queues_reach_inactive_systems_too()
    {
        var root = Tree();
        var deep = root.Transform.Find("a/b")!.GameObject;
        var near = deep.AddComponent<ParticleSystem>();
        var top = root.AddComponent<ParticleSystem>();
        // The starting queue is checked so that the later Overlay value is known to come from the
        // helper.
        Assert.Equal(RenderQueue.Transparent, near.Renderer.RenderQueue);

        AppUtil.MarkStaticRecursive(root);
        Assert.True(root.IsStatic && root.Transform.Find("a")!.GameObject.IsStatic && deep.IsStatic);

        AppUtil.SetParticleRenderQueue(root, RenderQueue.Overlay);
        Assert.Equal((RenderQueue.Overlay, RenderQueue.Overlay), (near.Renderer.RenderQueue, top.Renderer.RenderQueue));
    }

    [Fact]
    public void Shaders_are_found_by_name_and_a_missing_one_is_reported_once()
    {
        Assert.Equal(ShaderNames.Lit, AppUtil.FindShader(ShaderNames.Lit));
        Assert.Null(AppUtil.FindShader("Custom/h32-missing"));
        // The second lookup fails again, but the single message asserted below shows that it adds
        // no log entry.
        Assert.Null(AppUtil.FindShader("Custom/h32-missing"));
        Assert.Single(_console.Messages, m => m.Text.Contains("缺少Shader：Custom/h32-missing  ， 检查Graphics Settings的预置shader"));
    }

    [Fact]
    public void A_sprite_object_shows_the_sprite_region_on_a_quad_of_its_size_around_its_pivot()
    {
        var parent = new GameObject("board");
        // The parent stands away from the origin, so a local position of zero proves that the
        // object is placed relative to it.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var texture = new Texture2D(200, 100);
        // 100 x 50 pixels at 100 pixels per unit make a quad of 1 x 0.5. The pivot (0.5, 0)
        // centres it in x and puts its lower edge at y = 0, which gives the vertices expected
        // below.
        var sprite = new Sprite("tile", texture, new Rect(100, 0, 100, 50), new Vector2(0.5f, 0), Vector4.Zero, 100f, "atlas_x");
        Assert.Null(CommonUtil.CreateSpriteObject(parent.Transform, null, 3, "none"));

        var go = CommonUtil.CreateSpriteObject(parent.Transform, sprite, 3, "tile")!;
        Assert.Equal(("SpriteRender-tile", 3), (go.Name, go.Layer));
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (go.Transform.LocalPosition, go.Transform.LocalScale, go.Transform.LocalRotation));
        var mesh = go.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(new[] { new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) }, mesh.Vertices);
        var uv = sprite.Uv;
        // The mesh counts v from the opposite edge to the sprite, so the lower-left vertex takes 1
        // - W and the upper-right one takes 1 - Y.
        Assert.Equal(new Vector2(uv.X, 1 - uv.W), mesh.Uv[0]);
        Assert.Equal(new Vector2(uv.Z, 1 - uv.Y), mesh.Uv[2]);
        var material = go.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(texture, material.MainTexture);
        Assert.True(material.IsTransparent);
    }

    /// <summary>
    /// Pack = 1 removes the padding after the short, so a record takes 6 bytes instead of 8 and the
    /// second starts at byte 6.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Pair
    {
        public short A;
        public int B;
    }

    [Fact]
    public void A_pinned_buffer_reads_records_of_its_array_and_refuses_an_index_past_its_count()
    {
        // Thirteen bytes hold two whole records of 6, and the last byte is left over. The second
        // record reads FF FF as -1 and 10 00 00 00 as 16, low byte first.
        var bytes = new byte[] { 1, 0, 2, 0, 0, 0, 0xFF, 0xFF, 0x10, 0, 0, 0, 9 };
        using var buffer = new PinnedBuffer<Pair>(bytes);
        Assert.Equal(2, buffer.MaxCount);
        Assert.Equal((1, 2), (buffer[0].A, buffer[0].B));
        Assert.Equal((-1, 16), (buffer[1].A, buffer[1].B));
        Assert.Throws<AssertionFailedException>(() => buffer[2]);
        // Three records would need 18 bytes, more than the array has.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PinnedBuffer<Pair>(bytes, 3));

        // Six bytes on is the second record, so index 0 of the view reads 16. The view must be
        // read before the buffer is disposed, as it relies on that array staying pinned.
        var view = new PinnedBuffer<Pair>(buffer.Address + 6, 1); // an address it does not own
        Assert.Equal(16, view[0].B);
        // The using declaration disposes the buffer again at the end of the test, so a second
        // Dispose must be harmless.
        buffer.Dispose();
        Assert.Throws<AssertionFailedException>(() => buffer[0]);
    }

    [Fact]
    public void Source_paths_lead_from_a_window_name_to_its_template_bundle_and_script()
    {
        var paths = EditorPaths.Find(AppContext.BaseDirectory);
        Assert.NotNull(paths);
        Assert.True(File.Exists(paths!.TemplateSource("PauseWindow")));
        Assert.Equal("ui/pausewindow", EditorPaths.BundleName("Assets/UI/PauseWindow.prefab"));
        // Only the name is given; the play/flow subfolder is found by the lookup.
        Assert.Equal(Path.Combine(paths.ScriptFolder, "play", "flow", "PauseWindow.cs"), paths.ScriptFile("PauseWindow"));
        Assert.Null(paths.ScriptFile("NoSuchWindowAnywhere"));
        // A wildcard or a parent path gives null rather than a match, even though a PauseWindow
        // script does exist.
        Assert.Null(paths.ScriptFile("*"));
        Assert.Null(paths.ScriptFile("../PauseWindow"));
    }

    [Fact]
    public void The_device_id_is_a_stable_hash_that_never_shows_the_machine_name()
    {
        var id = DeviceIdentity.UniqueId;
        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal(id, DeviceIdentity.UniqueId);
        Assert.DoesNotContain(Environment.MachineName.ToLowerInvariant(), id);
        // The expected value is the SHA-1 of "test" without the line break, so Derive must drop a
        // trailing newline before hashing.
        Assert.Equal("a94a8fe5ccb19ba61c4c0873d391e987982fbbd3", DeviceIdentity.Derive("test\n"));
    }

    [Fact]
    public void Waiting_until_checks_at_once_then_every_given_seconds_and_logs_each_check()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var ready = false;
        var checks = 0;
        var done = false;
        IEnumerator<object?> Run()
        {
            yield return WaitUtil.WaitUntil(() => { checks++; return ready; }, 2);
            done = true;
        }
        host.StartRoutine(Run());
        _world.Step(0.01f);
        Assert.Equal(1, checks);
        // With the first step this makes 1.51 s, short of the 2 s between checks; the 60 steps
        // after it pass that mark.
        for (var i = 0; i < 150; i++) _world.Step(0.01f); // 1.5 s: no second check yet
        Assert.Equal(1, checks);
        for (var i = 0; i < 60; i++) _world.Step(0.01f);
        Assert.Equal(2, checks);
        ready = true;
        // The condition is already true, but it is noticed only at the next check, up to 2 s
        // later. The done test ends the loop early.
        for (var i = 0; i < 210 && !done; i++) _world.Step(0.01f);
        Assert.Equal((3, true), (checks, done));
        Assert.Equal(2, _console.Messages.Count(m => m.Text.EndsWith("WaitUntil running....False", StringComparison.Ordinal)));
        Assert.Single(_console.Messages, m => m.Text.EndsWith("WaitUntil running....True", StringComparison.Ordinal));

        var called = 0;
        host.StartRoutine(WaitUtil.AtEndOfFrame(() => called++));
        // Starting the routine must not run the action; it waits for the end of the frame that the
        // next Step plays.
        Assert.Equal(0, called);
        _world.Step(0.01f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_sdk_timers_count_their_own_ids_and_run_on_frame_time()
    {
        var sdk = new SdkTimerManager();
        var fired = 0;
        Assert.Equal(SdkTimerManager.IdPrefix + "1", sdk.Delay(() => fired++, 0.5f));
        var repeat = sdk.Repeat(() => { }, 1f);
        Assert.Equal(SdkTimerManager.IdPrefix + "2", repeat);
        // The counter belongs to the instance, so a new manager starts at 1 again and ids are
        // unique only within one manager.
        Assert.Equal(SdkTimerManager.IdPrefix + "1", new SdkTimerManager().Delay(() => { }, 1f)); // a counter of its own

        var host = new GameObject("sdk").AddComponent<GameSdkBehaviour>();
        host.Init();
        var frames = 0;
        host.Timers!.Delay(() => fired++, 0.5f);
        // The limit of 100 frames turns a timer that never fires into a failed assertion instead
        // of an endless loop.
        while (fired == 0 && frames < 100)
        {
            _world.Step(0.05f);
            frames++;
        }
        Assert.Equal(10, frames); // ten frames of 0.05 s, whatever the fixed step
        sdk.SetState(repeat, TimerState.Paused);
        sdk.Tick(0.6f);
        // One firing came from the host's timer during the steps, the other from this manager's
        // 0.5 s delay, which only its own Tick advances.
        Assert.Equal(2, fired);
        sdk.Remove(repeat);
        // The delay left by itself when it fired, so removing the paused repeat empties the list.
        Assert.Empty(sdk.Records);
    }
}
