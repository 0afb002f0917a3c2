using System.Globalization;
using System.Net.Sockets;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens raylib's window only where it can be opened. Raylib goes on setting up its GL state after the window system
/// refused a window, and then calls through GL entry points it never loaded (or that a closed window's driver left
/// behind), which kills the process. On X11 the display's server is asked first, so an unreachable display is a clear failure.
/// </summary>
public static class NativeWindow
{
    /// <summary>Whether a window system is there and answers: on X11 the server named by DISPLAY must take a connection.</summary>
    public static bool CanOpen()
    {
        if (!RaylibHost.HasDisplay()) return false;
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        return DisplayAnswers(Environment.GetEnvironmentVariable("DISPLAY")!) ?? true;
    }

    /// <summary>
    /// Whether the X server of a display name ("[host]:number[.screen]") takes a connection: its local socket, or its TCP
    /// port for a host. Null when the name is of a form not checked here, and then the window system has the last word.
    /// Only the socket is tried, with no X request: Xlib itself is left to the window library, which owns it.
    /// </summary>
    public static bool? DisplayAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var number = display[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 59535) return null;
        if (host.StartsWith('/')) return null;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = "/tmp/.X11-unix/X" + n.ToString(CultureInfo.InvariantCulture);
                // Linux X servers listen on an abstract socket beside the one in the file system.
                return Connects(new UnixDomainSocketEndPoint("\0" + path)) || Connects(new UnixDomainSocketEndPoint(path));
            }
            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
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
}
