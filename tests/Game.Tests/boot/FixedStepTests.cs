/*
 * Opens a window whose update throws and adds an entry whose own fixed step also fails once per
 * pass, then steps a headless world. RunStep has to swallow each exception and count it under the
 * step's name, so the counters placed after a failure show whether the rest of the step still ran.
 * The log folder is unique to each test instance, because xUnit builds a new one per test.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Tests.App;
using Game.Boot;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Each item of the entry's fixed step is contained: one that throws is logged and the others still run.</summary>
public sealed class FixedStepTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly string _logFolder = Path.Combine(Path.GetTempPath(), "fixed-step-" + Guid.NewGuid().ToString("N"));

    public FixedStepTests()
    {
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = _logFolder;
    }

    public void Dispose()
    {
        _ui.Dispose();
        if (Directory.Exists(_logFolder)) Directory.Delete(_logFolder, true);
    }

    public sealed class ThrowingWindow : UIWindow
    {
        public override void OnUpdate() => throw new InvalidOperationException("window boom");
    }

    private sealed class CountingEntry : AppEntry
    {
        public int GameSteps;
        public int NetworkSteps;

        public override IEnumerator StartRoutine1() { yield break; }
        public override IEnumerator StartRoutine2() { yield break; }
        public override void OnEntryHook() { }

        /// <summary>
        /// The throwing step comes first on purpose: NetworkSteps and GameSteps can only rise if
        /// RunStep keeps the exception from leaving this method.
        /// </summary>
        protected override void OnFixedStep()
        {
            RunStep("activities", () => throw new InvalidOperationException("activity boom"));
            RunStep("network tick", () => NetworkSteps++);
            GameSteps++;
        }
    }

    [Fact]
    public void A_throwing_window_tick_stops_neither_the_timers_nor_the_game_part_and_is_logged_once()
    {
        _ui.AddWindow(nameof(ThrowingWindow));
        Assert.NotNull(ViewStack.Instance.Open<ThrowingWindow>());
        var fired = 0;
        TimerManager.Instance.Repeat(() => fired++, 0.02f);
        using var console = new ConsoleCapture();
        var entry = new GameObject(GameBoot.EntryObjectName).AddComponent<CountingEntry>();

        // Thirty steps of 0.02 s match the timer's 0.02 s interval, so about 30 runs are expected;
        // the limit of 25 leaves slack for start-up and rounding.
        _ui.Host.Step(30, 0.02f);

        Assert.True(entry.GameSteps >= 25, $"game part ran {entry.GameSteps} times");
        Assert.Equal(entry.GameSteps, entry.NetworkSteps);
        Assert.True(fired >= 25, $"timer fired {fired} times");
        // Failures are counted on each pass, while the console assertion below allows a single
        // matching error line for the same step.
        Assert.Equal(entry.GameSteps, entry.StepFailures["window tick"]);
        Assert.Equal(entry.GameSteps, entry.StepFailures["activities"]);
        Assert.Single(console.Errors, e => e.Contains("fixed step: window tick failed", StringComparison.Ordinal)
            && e.Contains("window boom", StringComparison.Ordinal));
    }
}
