/*
 * Exercises the stopwatch profiler, the CSV profiler and the frame-rate overlay, reading their
 * output from captured console messages, files or a spy. Where a duration or rate has to be exact,
 * the test passes in its own clock and moves it by hand. The profilers are static, so state
 * outlives a test: Dispose resets the stopwatch profiler, and the CSV test clears the registry
 * both before and after its work.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.App;

/// <summary>The named stopwatches and record stack, the profiling CSV files, and the frame-rate overlay's sampling, text and place.</summary>
public sealed class ProfilingTests : IDisposable
{
    private readonly ConsoleCapture _console = new();

    public void Dispose()
    {
        _console.Dispose();
        StopwatchProfiler.Reset();
    }

    /// <summary>
    /// The comma after the label makes the match exact: "h32.load" doesn't pick up a line for
    /// "h32.loader".
    /// </summary>
    private IEnumerable<string> Watcher(string label) =>
        _console.Messages.Select(m => m.Text).Where(t => t.StartsWith("[Watcher] " + label + ",", StringComparison.Ordinal));

    [Fact]
    public void A_restarted_stopwatch_stops_once_and_prints_its_label_or_else_its_name()
    {
        StopwatchProfiler.Start("h32.load");
        StopwatchProfiler.Start("h32.load"); // a restart of the same stopwatch, not a second one
        var result = StopwatchProfiler.Stop("h32.load");
        Assert.NotNull(result);
        Assert.True(result!.CostTime >= 0);
        Assert.Single(Watcher("h32.load"));
        // Time and memory vary from run to run, so only their form is checked: seven decimals for
        // the time, and a memory difference that may be negative or in exponent form.
        Assert.Matches(@"^\[Watcher\] h32\.load, CostTime: \d+\.\d{7}s, MemDiff: -?[\d.E+-]+KB$", Watcher("h32.load").Single());

        StopwatchProfiler.Start("h32.open");
        // The second argument replaces the stopwatch's name in the printed line, hence no line for
        // "h32.open" below.
        Assert.NotNull(StopwatchProfiler.Stop("h32.open", "MainWindow.OnOpen"));
        Assert.Single(Watcher("MainWindow.OnOpen"));
        Assert.Empty(Watcher("h32.open"));

        // Stopped once, the name is unknown again.
        Assert.Null(StopwatchProfiler.Stop("h32.open"));
        Assert.Contains(_console.Messages, m => m.Text.Contains("Not exist Stopwatch: h32.open"));
    }

    [Fact]
    public void Records_nest_and_an_eleventh_one_starts_over_at_the_first_slot()
    {
        var now = 100.0;
        // The profiler reads the captured variable, so assigning now moves its clock. Records end
        // innermost first: inner runs from 101.5 to 102, which is 0.5 s, and outer from 100 to
        // 102, which is 2 s.
        StopwatchProfiler.RealTime = () => now;
        StopwatchProfiler.BeginRecord("outer");
        now = 101.5;
        StopwatchProfiler.BeginRecord("inner");
        now = 102;
        Assert.Equal("[RecordTime] inner use 0.5s.", StopwatchProfiler.EndRecord(true));
        // Passing true also logs the line, there without the full stop that ends the returned
        // text.
        Assert.Contains(_console.Messages, m => m.Text == "[RecordTime] inner use 0.5s");
        Assert.Equal("[RecordTime] outer use 2s.", StopwatchProfiler.EndRecord(false));
        Assert.Equal(string.Empty, StopwatchProfiler.EndRecord(false)); // none open: refused with nothing

        // Ten records fill the stack. The eleventh takes the first slot and the open count falls
        // to 1, so the next EndRecord returns the eleventh and not "r9".
        for (var i = 0; i < 10; i++) StopwatchProfiler.BeginRecord("r" + i);
        StopwatchProfiler.BeginRecord("eleventh");
        Assert.Contains(_console.Messages, m => m.Text == "BeginRecordTime max then 10 count ,will replace first pos data");
        Assert.Equal(1, StopwatchProfiler.OpenRecords);
        Assert.StartsWith("[RecordTime] eleventh use", StopwatchProfiler.EndRecord(false));
    }

    [Fact]
    public void The_csv_files_have_their_header_rows_and_time_stamped_names_and_stay_closed_after_close_all()
    {
        // A folder name unique to this run lets Read expect exactly one file per prefix.
        var folder = Path.Combine(Path.GetTempPath(), "profiler-" + Guid.NewGuid().ToString("N"));
        AppFolders.PersistentDataPath = folder;
        ProfilerCsv.ClearRegistry();
        try
        {
            ProfilerCsv.RecordUi("MainWindow", UiProfileStep.OnInit, 12.34567f);
            ProfilerCsv.RecordUi("MainWindow", UiProfileStep.LoadBundle, 3f);
            ProfilerCsv.RecordBundleLoad("ui/mainwindow.ab", 0.25f);
            ProfilerCsv.Record("raw", "a,b,c");
            ProfilerCsv.CloseAll();
            ProfilerCsv.RecordUi("Late", UiProfileStep.OnOpen, 1f); // closed: written nowhere

            string Read(string prefix)
            {
                var file = Assert.Single(Directory.GetFiles(folder, prefix + "*.csv"));
                // Month and day may have one digit, while hours, minutes and seconds have two and
                // are separated by dots, since a colon isn't allowed in Windows file names.
                Assert.Matches(@"^" + prefix + @"\d{4}-\d{1,2}-\d{1,2} \d{2}\.\d{2}\.\d{2}\.csv$", Path.GetFileName(file));
                return File.ReadAllText(file);
            }
            // Durations are rounded to at most three decimals without padding: 12.34567 becomes
            // 12.346 and 3 stays 3.
            Assert.Equal("UI名字,操作(函数),耗时(ms)\nMainWindow,OnInit,12.346\nMainWindow,LoadBundle,3\n", Read("profiler_ui_"));
            Assert.Equal("AB资源,耗时\nui/mainwindow.ab,0.25\n", Read("profiler_loadab_"));
            Assert.Equal("a,b,c\n", Read("profiler_raw_"));
            Assert.Equal("2027-1-5 08.03.09", ProfilerCsv.TimeStamp(new DateTime(2027, 1, 5, 8, 3, 9)));
        }
        finally
        {
            ProfilerCsv.ClearRegistry();
            // A failed clean-up must not replace the result of the test, so a folder still in use
            // is left behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private sealed class LineSpy : IFpsOverlayText
    {
        public readonly List<string> Lines = new();
        public void SetText(string text) => Lines.Add(text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_overlay_samples_the_rate_every_tenth_of_a_second_and_writes_its_line_only_when_shown(bool show)
    {
        FpsOverlay.ShowText = show;
        double now = 0;
        var frame = 0;
        var spy = new LineSpy();
        var overlay = new FpsOverlay(0.95f, () => now, () => frame, spy);
        // The loop counter is the variable the overlay reads as its frame number, so each Update
        // sees one more frame and 0.02 s more.
        for (frame = 1; frame <= 30; frame++)
        {
            now += 0.02;
            overlay.Update();
        }
        // Six frames of 0.02 s pass 0.1 s: 6 / 0.12 = 50.
        Assert.Equal("FPS: 50", overlay.FpsText);
        Assert.Matches(@"^\(mem:\d+\.\dMB\)$", overlay.MemoryText);
        if (show) Assert.Equal("FPS: 50 " + overlay.MemoryText, spy.Lines[^1]);
        else Assert.Empty(spy.Lines);
    }

    [Fact]
    public void The_overlay_smooths_values_with_its_sensitivity()
    {
        var overlay = new FpsOverlay(0.5f, () => 0, () => 0, null);
        // The smoothed value starts at 0, and each call mixes old and new by the sensitivity: 0.5
        // * 0 + 0.5 * 60 = 30, then 0.5 * 30 + 0.5 * 60 = 45.
        Assert.Equal("30.0", overlay.Smooth("{0:F1}", 60));
        Assert.Equal("45.0", overlay.Smooth("{0:F1}", 60));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_overlay_line_sits_bottom_left_at_ten_pixels_and_is_300_by_20_with_a_black_outline(int width, int height)
    {
        using var ui = new UIFixture();
        Screen.SetSize(width, height);
        FpsOverlayText.Create();
        ui.Host.Step(2);
        var line = ui.Host.World.Find("__FPSCanvas__")!.Transform.Find("FPSText")!;
        var corners = new Vector3[4];
        ((RectTransform)line).GetWorldCorners(corners);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        // Both screen sizes expect the same corners, so the line must not scale with the screen:
        // 10 + 300 = 310 across and 10 + 20 = 30 up.
        Assert.Equal((10f, 10f, 310f, 30f), (min.X, min.Y, max.X, max.Y));
        var outline = line.GameObject.GetComponent<Outline>();
        Assert.Equal(new Color(0, 0, 0, 1), outline!.EffectColor);
    }
}
