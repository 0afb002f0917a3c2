using System.Runtime.ExceptionServices;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Boot;

namespace Game.Desktop;

/// <summary>Sets up folders and preferences, opens the window and runs the game until it closes.</summary>
public static class DesktopApp
{
    /// <summary>The game's name, shown in the window title.</summary>
    public const string Title = "Pebble Harbor";

    /// <summary>Exit code of a run an unexpected failure stopped (or whose screenshot was not written).</summary>
    public const int ExitFailure = 1;

    /// <summary>Exit code of a run the command line or its folders stopped.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code when there is no display or no window.</summary>
    public const int ExitNoWindow = 3;

    /// <summary>Exit code when the game's own files are missing or damaged.</summary>
    public const int ExitDamagedContent = 4;

    /// <summary>Exit code when another copy of the game is running on the same data folder.</summary>
    public const int ExitAlreadyRunning = 5;

    /// <summary>Title of the window of a copy that finds the data folder in use.</summary>
    public const string AlreadyRunningTitle = Title + " is already running";

    /// <summary>Runs the game, writing its own error lines to standard error.</summary>
    public static int Run(DesktopOptions options) => Run(options, Console.Error);

    /// <summary>Runs the game; returns the exit code (0 after a clean run).</summary>
    public static int Run(DesktopOptions options, TextWriter error)
    {
        var folderProblem = DesktopFolders.Check(options);
        if (folderProblem is not null)
        {
            error.WriteLine($"Game.Desktop: {folderProblem}");
            error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        // The game's one world, made first (or the caller's): its folders, log file and preferences are set on it before the window opens.
        World.Current = World.CurrentOrNull ?? new World();
        if (options.DataDir is not null) AppFolders.PersistentDataPath = options.DataDir;
        // Before anything reads the folder: two copies on one folder would write over each other's progress.
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryAcquire(AppFolders.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Game.Desktop: the data folder \"{AppFolders.PersistentDataPath}\" cannot be used: its {DataFolderLock.FileName} cannot be locked ({e.Message})");
            error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        using var folderLock = held;
        if (folderLock is null) return AlreadyRunning(options, error);
        DesktopLogFile.Install();
        try
        {
            // Read on a worker while the window opens, and taken before the game starts, so a damaged file is set aside
            // before anything reads it; the game's world takes it below.
            var prefsPath = Path.Combine(AppFolders.PersistentDataPath, "prefs.json");
            var prefs = Task.Run(() => new PrefsStore(prefsPath));
            // The packaged files are hashed on other threads while the window and its GL context open.
            var contentRoot = AppFolders.PackagedDataPath;
            var contentCheck = Task.Run(() => PackagedContent.Check(contentRoot));
            _ = Task.Run(GameBoot.WarmUpRuntime);
            if (!RaylibHost.HasDisplay())
            {
                prefs.GetAwaiter().GetResult();
                var problem = CheckContent(contentCheck, out _);
                error.WriteLine(problem is not null
                    ? $"Game.Desktop: cannot start: {problem.Value.Line}"
                    : "Game.Desktop: no display to open a window on (set DISPLAY, or run under xvfb-run)");
                return problem is not null ? ExitDamagedContent : ExitNoWindow;
            }
            return RunWindow(options, error, contentCheck, prefs);
        }
        catch (Exception e)
        {
            Report(e, error);
            return ExitFailure;
        }
        finally
        {
            DesktopLogFile.Uninstall();
        }
    }

    // The second copy says so, in its window when there is one, and leaves the folder and its files alone.
    private static int AlreadyRunning(DesktopOptions options, TextWriter error)
    {
        var folder = AppFolders.PersistentDataPath;
        error.WriteLine($"Game.Desktop: {AlreadyRunningTitle} on the data folder \"{folder}\"; close that copy first, or choose another folder with --data-dir");
        if (!RaylibHost.HasDisplay()) return ExitAlreadyRunning;
        var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        }, World.Current);
        if (!host.Open()) return ExitAlreadyRunning;
        try
        {
            host.RunErrorScreen(new StartupErrorScreen(AlreadyRunningTitle,
                "Another copy of the game is open on the same saved game:\n" + folder
                + "\n\nPlay on in that copy, or close it and start the game again. This copy closes without changing anything."));
        }
        finally
        {
            host.Close();
        }
        return ExitAlreadyRunning;
    }

    // The player sees one line; the details (the stack trace) go to the log file only.
    private static string Report(Exception e, TextWriter error)
    {
        var toStandardError = EngineConsole.WriteToStandardError;
        EngineConsole.WriteToStandardError = false;
        EngineConsole.LogException(e);
        EngineConsole.WriteToStandardError = toStandardError;
        var log = DesktopLogFile.CurrentPath;
        var line = e is GameStoppedException ? e.Message : $"stopped by an unexpected error: {e.Message}";
        error.WriteLine($"Game.Desktop: {line}" + (log is null ? "" : $" (details in {log})"));
        return char.ToUpperInvariant(line[0]) + line[1..];
    }

    // The packaged content and the fonts, checked before anything loads them: null when the game can start.
    // The details go to the log only; the player gets one line (or the error screen) that names the files.
    private static (string Screen, string Line)? CheckContent(Task<PackagedContent> check, out Font? font)
    {
        var content = check.GetAwaiter().GetResult();
        var toStandardError = EngineConsole.WriteToStandardError;
        EngineConsole.WriteToStandardError = false;
        try
        {
            return CheckContentQuietly(content, out font);
        }
        finally
        {
            EngineConsole.WriteToStandardError = toStandardError;
        }
    }

    private static (string Screen, string Line)? CheckContentQuietly(PackagedContent content, out Font? font)
    {
        font = null;
        foreach (var p in content.Tolerated) EngineConsole.LogWarning($"content/{p}; the game goes on without it");
        if (content.Fatal.Count > 0)
        {
            foreach (var p in content.Fatal) EngineConsole.LogError($"content/{p}");
            return (content.FatalMessage(), content.FatalLine());
        }
        font = ShippedFonts.LoadDefault(Path.Combine(AppFolders.PackagedDataPath, FontLibrary.FolderName), new RaylibFontRasterizer());
        if (font is null)
        {
            return ("The game's fonts (content/fonts) are missing or damaged, so it cannot show any text.\nReinstalling the game should mend this.",
                "the game's fonts (content/fonts) are missing or damaged; reinstalling the game should mend this");
        }
        return null;
    }

    /// <summary>What the worker beside the opening window made: a content problem, or the sound device and the started game (or its failure).</summary>
    private sealed class StartedBeside
    {
        public (string Screen, string Line)? Problem;
        public RaylibAudioOutput? Audio;
        public GameEntry? Entry;
        public ExceptionDispatchInfo? GameFailure;
    }

    private static StartedBeside StartBesideTheWindow(World world, DesktopOptions options, Task<PackagedContent> contentCheck)
    {
        var beside = new StartedBeside { Problem = CheckContent(contentCheck, out var font) };
        if (beside.Problem is not null) return beside;
        beside.Audio = new RaylibAudioOutput();
        AudioDevice.Output = beside.Audio;
        Engine.UI.Text.DefaultFont = font;
        try
        {
            // The world's settings from the command line and the environment come before the game starts in it.
            WorldServices.Set(Game.Server.ServerLinkSettings.FromEnvironment(options.Server));
            if (options.CashOutUrl is { } cashOutUrl) world.AddSystem(new Game.Sdk.CashOut.CashOutSettings { OverrideUrl = cashOutUrl });
            beside.Entry = GameBoot.StartAhead(world, options.Width, options.Height, entry =>
            {
                entry.CollectBeforeHome = true;
                StartupTiming.Watch(entry);
                if (options.Layout is { } layout) world.AddSystem(new LayoutFile(layout));
                if (options.PathMode is { } pathMode) Game.Play.GameManager.Instance.Modes.PathMode = pathMode;
                if (options.Level is { } level) DevelopmentLevel.StartWhenReady(entry, level);
            });
            StartupTiming.GameStarted();
        }
        catch (Exception e)
        {
            beside.GameFailure = ExceptionDispatchInfo.Capture(e);
        }
        return beside;
    }

    private static int RunWindow(DesktopOptions options, TextWriter error, Task<PackagedContent> contentCheck, Task<PrefsStore> prefs)
    {
        var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        }, World.Current);
        CommonUtil.ScreenCapture = RaylibHost.CaptureScreen;
        // The store page and mail addresses were checked by the game (https on the store's host, one plain
        // mail address); the system opener gets the address as one argument, never through a shell.
        Game.Sdk.StorePage.Opener = SystemOpener.Open;
        Game.Sdk.AndroidBridge.MailOpener = SystemOpener.Open;
        // Everything of the start that needs no window runs on a worker while the window and its GL context open here:
        // the preferences, the content and font check, the sound device, and the game's start with its first frame. The host leaves the
        // world alone until the worker is done; the game's failure is raised where the first frame would have raised it.
        var world = host.World;
        Task<StartedBeside>? started = null;
        var opened = host.Open(() => started = Task.Run(() =>
        {
            Prefs.Store = prefs.GetAwaiter().GetResult();
            return StartBesideTheWindow(world, options, contentCheck);
        }));
        StartupTiming.WindowOpened();
        Prefs.Store = prefs.GetAwaiter().GetResult();
        // With no display to reach nothing was started: the content is still checked, for the line to write.
        var beside = started?.GetAwaiter().GetResult() ?? new StartedBeside { Problem = CheckContent(contentCheck, out _) };
        var problem = beside.Problem;
        if (!opened)
        {
            error.WriteLine(problem is not null
                ? $"Game.Desktop: cannot start: {problem.Value.Line}"
                : "Game.Desktop: the window could not be opened (no OpenGL 3.3 display?)");
            if (beside.Audio is { } unused)
            {
                AudioDevice.Reset();
                unused.Dispose();
            }
            return problem is not null ? ExitDamagedContent : ExitNoWindow;
        }
        try
        {
            if (problem is not null)
            {
                error.WriteLine($"Game.Desktop: cannot start: {problem.Value.Line}");
                var log = DesktopLogFile.CurrentPath;
                host.RunErrorScreen(new StartupErrorScreen(Title + " cannot start",
                    problem.Value.Screen + (log is null ? "" : "\n\nDetails are in the log:\n" + log)));
                return ExitDamagedContent;
            }
            try
            {
                host.AddPass(new SceneRenderPass());
                host.AddPass(new UiRenderer());
                // Saved while the log is still open, so a failed save is in the log; again after, in case quitting changed them.
                host.Quitting += () => Prefs.Save();
                try
                {
                    host.Run(() =>
                    {
                        World.Current = host.World;
                        beside.GameFailure?.Throw();
                        GameBoot.TakeStarted(host.World, beside.Entry!);
                    });
                }
                catch (GameStoppedException) when (Game.App.Resources.ContentFault.Of(host.World) is { } fault)
                {
                    // A game file that read badly once the game needed it: the same screen and code as a file the start-up check found.
                    error.WriteLine($"Game.Desktop: cannot start: {fault.Line}");
                    host.RunErrorScreen(new StartupErrorScreen(Title + " cannot start",
                        $"A game file is damaged:\n{fault.File}\n({fault.Detail})\n\nReinstalling the game should mend this."
                        + (DesktopLogFile.CurrentPath is { } log ? "\n\nDetails are in the log:\n" + log : "")));
                    Prefs.Save();
                    return ExitDamagedContent;
                }
                catch (Exception e)
                {
                    // The game could not go on (its start or a drawing pass failed): say so in the window, not just on stderr.
                    var line = Report(e, error);
                    host.RunErrorScreen(new StartupErrorScreen(Title + " stopped", line + "\n\nRestarting the game may help; if it happens again, reinstalling it should."
                        + (DesktopLogFile.CurrentPath is { } log ? "\n\nDetails are in the log:\n" + log : "")));
                    Prefs.Save();
                    return ExitFailure;
                }
                Prefs.Save();
            }
            finally
            {
                AudioDevice.Reset();
                SceneRenderer.Shutdown();
            }
            if (options.Screenshot is not null && !File.Exists(options.Screenshot))
            {
                error.WriteLine($"Game.Desktop: screenshot {options.Screenshot} was not written");
                return ExitFailure;
            }
            return 0;
        }
        finally
        {
            // The sound device closes after the game let go of it (above), before the window.
            beside.Audio?.Dispose();
            host.Close();
        }
    }
}
