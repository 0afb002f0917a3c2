using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens raylib's window only where it can be opened. Raylib goes on setting up its GL state after the window system
/// refused a window, and then calls through GL entry points it never loaded (or that a closed window's driver left
/// behind), which kills the process. On X11 the display is asked first, so an unreachable display is a clear failure.
/// </summary>
public static partial class NativeWindow
{
    /// <summary>Whether a window system is there and answers: on X11 the display named by DISPLAY is opened and closed again.</summary>
    public static bool CanOpen()
    {
        if (!RaylibHost.HasDisplay()) return false;
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib to ask, the window system has the last word, as before.
            return true;
        }
    }

    /// <summary>Opens the window; false (and nothing opened) when the display cannot be reached or refuses the window.</summary>
    public static bool TryInit(int width, int height, string title)
    {
        if (!CanOpen()) return false;
        RL.InitWindow(width, height, title);
        return RL.IsWindowReady();
    }

    /// <summary>Opens the window or throws, saying which display could not be used.</summary>
    public static void Init(int width, int height, string title)
    {
        if (!TryInit(width, height, title))
            throw new InvalidOperationException(
                $"no window could be opened on display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"");
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
