using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The desktop host: a resizable window at 60 fps that feeds input to the world, runs its frames and draws the render passes.</summary>
public sealed class RaylibHost
{
    private readonly HostOptions _options;
    private readonly List<IRenderPass> _passes = new();
    private bool _minimised;
    private bool _focused = true;
    private bool _quitRequested;

    /// <summary>A host running the given world (its folders and preferences already set), or a new one.</summary>
    public RaylibHost(HostOptions options, World? world = null)
    {
        _options = options;
        World = world ?? new World();
    }

    /// <summary>The world the host runs, with its environment (the window's size and input go into it).</summary>
    public World World { get; }

    /// <summary>Raised when the run loop ends, before the world's quit callbacks (the game's log is still open).</summary>
    public event Action? Quitting;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Background colour the window is cleared to before the passes draw.</summary>
    public Engine.Color ClearColor { get; set; } = Engine.Color.FromHex("#7EC8F2");

    /// <summary>Adds a drawing stage.</summary>
    public void AddPass(IRenderPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Whether a display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; false when no window could be made.</summary>
    public bool Open() => Open(null);

    /// <summary>
    /// Opens the window, starting <paramref name="beside"/> (work on the host's world on another thread, such as the
    /// game's start) once the display answers, to run while the window and its GL context open; the host touches its
    /// world only once that work has ended, failed or not (its failure is its owner's to see). Nothing is started when
    /// there is no display to reach. False when no window could be made.
    /// </summary>
    public bool Open(Func<Task>? beside)
    {
        if (!NativeWindow.CanOpen()) return false;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        var work = beside?.Invoke();
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        var ready = RL.IsWindowReady();
        WaitFor(work);
        if (!ready) return false;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Time.TargetFrameRate);
        World.MainThread.Install();
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Input.ClipboardGetter = () => RL.GetClipboardText_() ?? "";
        Input.ClipboardSetter = text => RL.SetClipboardText(text);
        World.QuitRequested += () => _quitRequested = true;
        return true;
    }

    private static void WaitFor(Task? work)
    {
        if (work is null) return;
        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            // The work's owner takes its failure from the task.
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run(Action? beforeFirstFrame = null)
    {
        beforeFirstFrame?.Invoke();
        var targetFps = Time.TargetFrameRate;
        while (!_quitRequested)
        {
            if (RL.WindowShouldClose()) break;
            if (Time.TargetFrameRate != targetFps)
            {
                targetFps = Time.TargetFrameRate;
                RL.SetTargetFPS(targetFps);
            }
            TrackWindowState();
            FeedInput();
            var dt = FramesDrawn == 0 ? 1f / targetFps : RL.GetFrameTime();
            World.Update(dt);
            if (World.FatalError is { } fatal) throw new GameStoppedException(fatal);
            RL.BeginDrawing();
            RL.ClearBackground(ToRaylib(ClearColor));
            foreach (var pass in _passes) pass.Draw(World);
            var last = _options.MaxFrames > 0 && FramesDrawn + 1 >= _options.MaxFrames;
            if (last && _options.ScreenshotPath is not null) TryScreenshot(_options.ScreenshotPath);
            // End of frame runs after drawing and before the frame is shown, so routines there can capture the screen.
            World.EndOfFrame();
            RL.EndDrawing();
            FramesDrawn++;
            if (last) break;
        }
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
        World.Quit();
    }

    /// <summary>
    /// Shows a start-up error instead of the game until the window closes or the frame limit is reached, and writes the
    /// screenshot after the last frame when one is asked for (so a smoke run shows what the player saw).
    /// </summary>
    public void RunErrorScreen(StartupErrorScreen screen)
    {
        while (!_quitRequested && !RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            screen.Draw(RL.GetScreenWidth(), RL.GetScreenHeight());
            var last = _options.MaxFrames > 0 && FramesDrawn + 1 >= _options.MaxFrames;
            if (last && _options.ScreenshotPath is not null) TryScreenshot(_options.ScreenshotPath);
            RL.EndDrawing();
            FramesDrawn++;
            if (last) break;
        }
    }

    /// <summary>Closes the window.</summary>
    public void Close()
    {
        if (RL.IsWindowReady()) RL.CloseWindow();
    }

    /// <summary>Writes what is drawn so far this frame to a PNG.</summary>
    public static void Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // flush what is batched so the capture holds the whole frame
        var image = RL.LoadImageFromScreen();
        try { RL.ExportImage(image, full); }
        finally { RL.UnloadImage(image); }
    }

    // A screenshot that cannot be written is reported, not thrown: the caller sees that the file is missing.
    private static void TryScreenshot(string path)
    {
        try
        {
            Screenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineConsole.LogError($"screenshot {path} could not be written: {e.Message}");
        }
    }

    /// <summary>What is drawn so far this frame as a texture (row 0 at the top), for in-game screenshots.</summary>
    public static unsafe Engine.Texture2D CaptureScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Engine.Texture2D(image.Width, image.Height, bytes, "screen");
        }
        finally { RL.UnloadImage(image); }
    }

    private void TrackWindowState()
    {
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        if (w > 0 && h > 0) Screen.SetSize(w, h);
        var minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            World.Pause(minimised);
        }
        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            World.Focus(focused);
        }
    }

    private static readonly (KeyboardKey Raylib, Key Ours)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Z, Key.Z),
    };

    private static void FeedInput()
    {
        Input.BeginFrame();
        var m = RL.GetMousePosition();
        Input.SetPointer(new Vector2(m.X, Screen.Height - m.Y), RL.IsCursorOnScreen());
        Input.SetButton(0, RL.IsMouseButtonDown(MouseButton.Left));
        Input.SetButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        Input.SetButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.AddScroll(wheel);
        foreach (var (rk, ok) in Keys) Input.SetKey(ok, RL.IsKeyDown(rk));
        Input.SetKey(Key.Shift, RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift));
        Input.SetKey(Key.Control, RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl)
            || RL.IsKeyDown(KeyboardKey.LeftSuper) || RL.IsKeyDown(KeyboardKey.RightSuper));
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            if (c < 0x10000) Input.AddChar((char)c);
    }

    /// <summary>Our colour as Raylib's.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        var b = (Color32)c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
