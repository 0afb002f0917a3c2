namespace Engine.Raylib;

/// <summary>
/// Tells one native window (and its GL context) from the next. The window handle alone cannot: a window opened after
/// another was closed often gets the same address. Raylib's clock restarts with every window, so the moment the window's
/// clock started (the process's clock less the window's) moves on with every new window, however late the new window is
/// first looked at. GPU objects made for an earlier window are made anew when the epoch moves on.
/// </summary>
public static unsafe class WindowEpoch
{
    private static nint _handle;
    private static double _started = double.NaN;

    // Two windows' clocks start at least a window's set-up apart (far more than this); one window's start, worked out
    // from two clocks read a moment apart, moves by microseconds.
    private const double SameStart = 0.02;
    private static int _epoch;

    /// <summary>
    /// Looks at the window once for a draw pass (the UI and scene renderers call it as they start), so the many GPU
    /// objects a pass touches compare a number instead of asking the window each.
    /// </summary>
    public static int Check()
    {
        var handle = (nint)Raylib_cs.Raylib.GetWindowHandle();
        var started = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency - Raylib_cs.Raylib.GetTime();
        if (handle != _handle || !(Math.Abs(started - _started) <= SameStart))
        {
            _epoch++;
            _handle = handle;
            _started = started;
        }
        return _epoch;
    }

    /// <summary>
    /// The window is about to close: the next check starts a new epoch whatever the next window's handle and clock say
    /// (a new window can get the old one's handle, and its clock can already be past the old one's last check).
    /// </summary>
    public static void Forget()
    {
        _handle = 0;
        _started = double.NaN;
    }

    /// <summary>The epoch of the window at the last check (checked now when there was none yet).</summary>
    public static int Current => _epoch == 0 ? Check() : _epoch;
}
