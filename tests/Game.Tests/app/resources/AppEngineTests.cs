/*
 * Checks how AppEngine boots, ticks, replaces an earlier instance and reports a failed start. A
 * test creates a ResourceTestEnv, calls AppEngine.New with an entry and modules, then moves frames
 * on with env.World.Step, which is what drives the start routines and callbacks. The nested
 * entries and the module are fakes that record their calls or throw. AppEngine.Instance is static,
 * so the latest engine created is the one seen there.
 */
using System.Collections;
using Engine;
using Game.App;

namespace Game.Tests.Resources;

public sealed class AppEngineTests
{
    /// <summary>
    /// Seen records the order of calls. Engine is assigned after AppEngine.New, since the entry has
    /// to exist first, and it must be set before StartRoutine2 runs because that routine reads it.
    /// </summary>
    private sealed class Entry : IAppEntry
    {
        public readonly List<string> Seen = new();
        public AppEngine? Engine;

        public IEnumerator StartRoutine1()
        {
            Seen.Add("1@" + Time.FrameCount);
            yield return null;
        }

        /// <summary>
        /// Spreads over three frames and notes the engine state in each, which shows whether the
        /// engine calls itself ready too early.
        /// </summary>
        public IEnumerator StartRoutine2()
        {
            for (var i = 0; i < 3; i++)
            {
                Seen.Add("2 ready=" + Engine!.IsReady + " entryStarted=" + Engine.EntryStarted);
                yield return null;
            }
        }
    }

    private sealed class FailingEntry : IAppEntry
    {
        public IEnumerator StartRoutine1()
        {
            // Yielding first makes the exception come from a resumed routine rather than from its
            // first step.
            yield return null;
            throw new InvalidDataException("the settings archive is damaged");
        }

        public IEnumerator StartRoutine2()
        {
            yield break;
        }
    }

    private sealed class Module : IAppModule
    {
        public readonly List<string> Log;
        public Module(List<string> log) => Log = log;
        public double LoadWeight => 0;
        public IEnumerator Init()
        {
            Log.Add("module");
            yield return null;
        }
    }

    /// <summary>
    /// An exception inside a start routine ends up in FatalError with its message, and the engine
    /// stays not ready however many frames follow.
    /// </summary>
    [Fact]
    public void A_start_routine_that_throws_tells_the_host_the_game_cannot_go_on()
    {
        using var env = new ResourceTestEnv();
        var engine = AppEngine.New(new GameObject("entry"), new FailingEntry(), new List<IAppModule>());
        for (var i = 0; i < 10; i++) env.World.Step(0.016f);

        Assert.False(engine.IsReady);
        Assert.Contains("the settings archive is damaged", env.World.FatalError);
    }

    [Fact]
    public void Boot_runs_modules_then_both_start_routines_and_only_then_is_ready()
    {
        using var env = new ResourceTestEnv();
        var entry = new Entry();
        // The module writes into the entry's own list, so one list shows the order across both.
        var engine = AppEngine.New(new GameObject("entry"), entry, new List<IAppModule> { new Module(entry.Seen) });
        entry.Engine = engine;
        Assert.Same(engine, AppEngine.Instance);
        for (var i = 0; i < 10; i++) env.World.Step(0.016f);

        Assert.True(engine.IsReady);
        Assert.True(AppEngine.IsRunning);
        Assert.Equal("module", entry.Seen[0]);
        Assert.StartsWith("1@", entry.Seen[1]);
        // The first two records are the module and routine 1. The remaining three come from
        // routine 2, when the entry counts as started but the engine is not yet ready.
        Assert.All(entry.Seen.Skip(2), s => Assert.Equal("2 ready=False entryStarted=True", s));
        Assert.Equal(3, entry.Seen.Count(s => s.StartsWith("2 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_modules_the_first_start_routine_runs_on_the_frame_after_creation()
    {
        using var env = new ResourceTestEnv();
        env.World.Step(0.016f);
        var created = env.World.Clock.FrameCount;
        var entry = new Entry();
        entry.Engine = AppEngine.New(new GameObject("entry"), entry, new List<IAppModule>());
        // Creation alone must not run the routine; it takes the next step, whose frame number is
        // one higher than the number noted before creation.
        Assert.Empty(entry.Seen);
        env.World.Step(0.016f);
        Assert.Equal("1@" + (created + 1), Assert.Single(entry.Seen));
    }

    [Fact]
    public void Second_callback_fires_once_per_frame_and_counts_from_now_after_a_long_frame()
    {
        using var env = new ResourceTestEnv();
        // Raised so that the 5 second step below is not cut down to a smaller delta.
        env.World.Clock.MaximumDeltaTime = 10f;
        var engine = AppEngine.New(new GameObject("entry"), null, new List<IAppModule>());
        var seconds = 0;
        var ticks = 0;
        engine.OnSecond += () => seconds++;
        engine.OnTick03 += () => ticks++;
        // The first step fires at once. The 5 second frame then fires once, not five times, and
        // restarts the count: 0.5 seconds later is too soon, and 0.5 + 0.6 = 1.1 seconds is enough
        // for the third call.
        env.World.Step(0.1f);
        Assert.Equal(1, seconds);
        env.World.Step(5f);
        Assert.Equal(2, seconds);
        env.World.Step(0.5f);
        Assert.Equal(2, seconds);
        env.World.Step(0.6f);
        Assert.Equal(3, seconds);
        Assert.True(ticks >= 3);
    }

    /// <summary>
    /// Creating a second engine is not refused: it logs an error and takes over Instance.
    /// </summary>
    [Fact]
    public void A_second_engine_logs_and_replaces_the_first()
    {
        using var env = new ResourceTestEnv();
        AppEngine.New(new GameObject("a"), null, new List<IAppModule>());
        var second = AppEngine.New(new GameObject("b"), null, new List<IAppModule>());
        Assert.Same(second, AppEngine.Instance);
        Assert.Contains("Duplicated Instance Engine!!!", env.Errors);
    }

    [Fact]
    public void The_start_up_write_test_never_follows_a_link_planted_under_a_known_name()
    {
        using var env = new ResourceTestEnv();
        var victim = Path.Combine(env.Root, "players-file.txt");
        File.WriteAllText(victim, "the player's words");
        // The link sits on a file name built from the process id and points at a file outside the
        // folder. A write through it would change that file.
        var planted = Path.Combine(env.PersistentRoot, ".write-test-" + Environment.ProcessId);
        File.CreateSymbolicLink(planted, victim);
        // Has to be set before New, because the start-up test runs against this folder.
        AppFolders.PersistentDataPath = env.PersistentRoot;
        AppEngine.New(new GameObject("entry"), null, new List<IAppModule>());

        Assert.Equal("the player's words", File.ReadAllText(victim));
        // The link is still the sole entry, so the write test neither removed it nor left a file
        // of its own behind.
        Assert.Equal([planted], Directory.GetFileSystemEntries(env.PersistentRoot));
        // A taken name does not make the folder count as read-only. A path that is a file, or that
        // does not exist, counts as not writable.
        Assert.True(FolderProbe.IsWritable(env.PersistentRoot));
        Assert.False(FolderProbe.IsWritable(victim));
        Assert.False(FolderProbe.IsWritable(Path.Combine(env.Root, "missing")));
    }
}

