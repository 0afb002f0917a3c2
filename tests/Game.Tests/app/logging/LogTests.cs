/*
 * Checks the logging layer from the formatted message to the desktop log file. The console tests
 * wrap their calls in a ConsoleCapture and compare what reached the engine console; the file tests
 * point DesktopLogFile at a temporary folder, install it, log, uninstall it and read the file
 * back. Log events, callbacks and the DesktopLogFile settings are static, so the tests that change
 * them restore them in a finally block, or later tests would inherit them.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class LogTests
{
    /// <summary>
    /// With null arguments the text is passed through untouched, so "a {0}" keeps its placeholder.
    /// With arguments that string.Format cannot apply, the text is kept and the arguments follow in
    /// brackets: "{ not a format }" with 1 gives "{ not a format } [1]".
    /// </summary>
    [Theory]
    [InlineData("a {0}", null, "a {0}")]
    [InlineData("a {0}", new object[] { "b" }, "a b")]
    [InlineData("{ not a format }", new object[] { 1 }, "{ not a format } [1]")]
    [InlineData("{0:0.###}", new object[] { 1.23456 }, "1.235")]
    public void InfoFormatsOnlyWithArgumentsAndNeverThrowsOnBraces(string format, object[]? args, string expected)
    {
        using var console = new ConsoleCapture();
        Log.Info(format, args);
        Assert.Equal([(expected, LogType.Log)], console.Messages);
    }

    [Fact]
    public void DebugIsBelowTheThresholdAndWarningUsesTheWarningChannel()
    {
        using var console = new ConsoleCapture();
        Log.Debug("hidden");
        Log.Warning("careful {0}", 1);
        // Comparing the whole list also proves that the debug line produced no message.
        Assert.Equal([("careful 1", LogType.Warning)], console.Messages);
    }

    [Fact]
    public void ErrorWithUnmatchedBracesIsWrittenAsIsWithItsLocation()
    {
        using var console = new ConsoleCapture();
        var raised = new List<string>();
        // The event is static, so the handler has to come off in the finally block even when an
        // assertion or the call fails.
        Action<string> onError = raised.Add;
        Log.LogErrorEvent += onError;
        try
        {
            Log.Error("bad json {\"a\":1");
        }
        finally
        {
            Log.LogErrorEvent -= onError;
        }
        var line = Assert.Single(console.Errors);
        // An error line is the message, a blank line, then the location as file name, line number,
        // a tab and the member name. The split gives the message as part 0 and the location as
        // part 1.
        var parts = line.Split("\n\n");
        Assert.Equal("bad json {\"a\":1", parts[0]);
        Assert.Matches(@"^LogTests\.cs:\d+\t\w+$", parts[1]);
        // Event subscribers get the bare message, without the location that the console line
        // carries.
        Assert.Equal(["bad json {\"a\":1"], raised);
    }

    [Fact]
    public void AssertFailureLogsAndThrowsAndCheckOnlyLogs()
    {
        using var console = new ConsoleCapture();
        var e = Assert.Throws<AssertionFailedException>(() => AssertUtil.Assert(false));
        Assert.Equal("Assert Failed! ", e.Message);
        Assert.False(AssertUtil.Check(false, ""));
        Assert.True(AssertUtil.CheckNotNull(new object(), ""));
        // Assert(false) logs one error before it throws and Check(false) logs the second.
        // CheckNotNull on a real object adds none, which is why the count is 2.
        Assert.Equal(2, console.Errors.Count());
        Assert.StartsWith("[!!!]Check Failed!", console.Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void LogCallbacksSeeEngineMessagesWithMappedLevels()
    {
        var seen = new List<(string, LogLevel)>();
        // Held in a variable so that the finally block removes the same delegate that was added.
        LogCallback callback = (c, _, level) => seen.Add((c, level));
        Log.AddLogCallback(callback);
        try
        {
            EngineConsole.LogException(new InvalidOperationException("x"));
            EngineConsole.LogError("e");
            EngineConsole.LogWarning("w");
        }
        finally
        {
            Log.RemoveLogCallback(callback);
        }
        // An engine exception arrives as Info, not as Error, while errors and warnings keep their
        // level. The list is compared in the order of the three calls.
        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Warning], seen.Select(s => s.Item2));
    }

    [Fact]
    public void LogLineIsOneLineWithTimeLevelAndText()
    {
        // Covers the padding and the escapes: 12 milliseconds become .012, "\n" and "\r\n" both
        // become a literal \n, and the line break that ends the stack trace is dropped.
        var line = LogLineFormat.Format(new DateTime(2024, 3, 7, 9, 5, 5, 12), "Error", "first\nsecond\r\nthird", "at A()\nat B()\n");
        Assert.Equal("2024-03-07 09:05:05.012 [Error] first\\nsecond\\nthird | at A()\\nat B()", line);
    }

    [Fact]
    public void DesktopLogFileIsCreatedOnTheFirstMessageAndHoldsOneLinePerEntry()
    {
        var folder = Path.Combine(Path.GetTempPath(), "applog-" + Guid.NewGuid().ToString("N"));
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = folder;
        // A fixed clock makes both the file name and the time stamps predictable.
        DesktopLogFile.Clock = () => new DateTime(2024, 3, 7, 9, 5, 5);
        try
        {
            DesktopLogFile.Install();
            // Install by itself touches no disk; the folder appears with the first message.
            Assert.False(Directory.Exists(folder));
            Log.Info("hello {0}", "world");
            Log.Error("broken {");
            Log.Warning("last");
            var path = DesktopLogFile.CurrentPath!;
            Assert.Equal($"log_2024-03-07 09.05.05_{Environment.ProcessId}.log", Path.GetFileName(path));
            DesktopLogFile.Uninstall();
            // Reading waits until after Uninstall, so nothing is being logged to the file at that
            // point.
            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            Assert.Equal("2024-03-07 09:05:05.000 [Info] hello world", lines[0]);
            // The blank line between message and location is written as two literal \n, which
            // keeps the error on one line of the file.
            Assert.Matches(@"^2024-03-07 09:05:05.000 \[Error\] broken {\\n\\nLogTests.cs:\d+\t\w+$", lines[1]);
            Assert.Equal("2024-03-07 09:05:05.000 [Warning] last", lines[2]);
        }
        finally
        {
            DesktopLogFile.ResetForTests();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void Instances_started_in_the_same_second_write_their_own_files_and_only_the_last_ten_are_kept()
    {
        var folder = Path.Combine(Path.GetTempPath(), "applog-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Twelve old logs plus two new ones make 14. Keeping ten drops the four oldest, 02-01 to
        // 02-04, so 02-05 comes first and eight old files remain beside the two new ones.
        for (var day = 1; day <= 12; day++)
        {
            File.WriteAllText(Path.Combine(folder, $"log_2024-02-{day:00} 10.00.00_77.log"), "old");
        }
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
        var paths = new List<string>();
        try
        {
            foreach (var pid in new[] { 4001, 4002 })
            {
                DesktopLogFile.ResetForTests();
                DesktopLogFile.Folder = folder;
                DesktopLogFile.Clock = () => new DateTime(2024, 3, 7, 9, 5, 5);
                // Both rounds share the same clock value, so the process id is what keeps their
                // file names apart.
                DesktopLogFile.ProcessId = pid;
                DesktopLogFile.Install();
                Log.Info("from {0}", pid);
                paths.Add(DesktopLogFile.CurrentPath!);
                DesktopLogFile.Uninstall();
            }

            Assert.NotEqual(paths[0], paths[1]);
            Assert.Equal(["2024-03-07 09:05:05.000 [Info] from 4001"], File.ReadAllLines(paths[0]));
            Assert.Equal(["2024-03-07 09:05:05.000 [Info] from 4002"], File.ReadAllLines(paths[1]));
            // The date leads the file name, so ordinal order is also order of age.
            var logs = Directory.GetFiles(folder, "log_*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(DesktopLogFile.KeepFiles, logs.Count);
            Assert.Equal("log_2024-02-05 10.00.00_77.log", logs[0]);
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            DesktopLogFile.ResetForTests();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void LoggingFromManyThreadsLosesNoLine()
    {
        var folder = Path.Combine(Path.GetTempPath(), "applog-" + Guid.NewGuid().ToString("N"));
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = folder;
        try
        {
            DesktopLogFile.Install();
            // Parallel.For returns after the last of the 200 calls has ended, so Uninstall cannot
            // cut off a line. The order of lines is left unchecked because it depends on
            // scheduling.
            Parallel.For(0, 200, i => Log.Info("line {0}", i));
            var path = DesktopLogFile.CurrentPath!;
            DesktopLogFile.Uninstall();
            Assert.Equal(200, File.ReadAllLines(path).Length);
        }
        finally
        {
            DesktopLogFile.ResetForTests();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}
