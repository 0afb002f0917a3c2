using System.Globalization;
using System.Numerics;
using System.Text;

namespace Game.App;

/// <summary>Countdown texts of the event and shop windows, and shortcuts to the view stack.</summary>
public static class GameUtil
{
    private const char Nbsp = '\u00A0';

    /// <summary>The window shortcuts' target; filled by the UI layer with its view stack.</summary>
    public static IWindowShortcuts? Windows { get => WorldState<Shortcuts>.Current.Windows; set => WorldState<Shortcuts>.Current.Windows = value; }

    // Each world's view stack: games side by side (tests) never open windows in each other's.
    private sealed class Shortcuts
    {
        public IWindowShortcuts? Windows;
    }

    /// <summary>Seconds as up to two units such as "1d1h", "2h1m", "59s"; "end" below 0, empty for 0.</summary>
    public static string FormatDurationShort(int seconds)
    {
        if (seconds < 0)
        {
            return "end";
        }
        // The parts shown (-1 for a part left out) name the text: a countdown asks every second, and its text changes
        // only when a shown part does, so a text made once is handed out again.
        var s = seconds;
        var units = 0;
        int d = -1, h = -1, m = -1, sec = -1;
        if (s > 86400)
        {
            d = s / 86400;
            s %= 86400;
            units = 1;
        }
        if (s > 3600)
        {
            h = s / 3600;
            s %= 3600;
            units++;
        }
        if (units <= 1 && s > 60)
        {
            m = s / 60;
            s %= 60;
            units++;
        }
        if (units <= 1 && s > 0)
        {
            sec = s;
        }
        var key = ((((long)d + 1) * 128 + h + 1) * 128 + m + 1) * 128 + sec + 1;
        var texts = WorldState<DurationTexts>.Current.Texts;
        if (texts.TryGetValue(key, out var cached)) return cached;
        var sb = new StringBuilder(8);
        if (d >= 0) sb.Append(d.ToString(CultureInfo.InvariantCulture)).Append('d');
        if (h >= 0) sb.Append(h.ToString(CultureInfo.InvariantCulture)).Append('h');
        if (m >= 0) sb.Append(m.ToString(CultureInfo.InvariantCulture)).Append('m');
        if (sec >= 0) sb.Append(sec.ToString(CultureInfo.InvariantCulture)).Append('s');
        var text = sb.ToString();
        if (texts.Count >= DurationTextsLimit) texts.Clear();
        texts[key] = text;
        return text;
    }

    // Texts of FormatDurationShort by their shown parts, kept by each world (games side by side never share one).
    private sealed class DurationTexts
    {
        public readonly Dictionary<long, string> Texts = new();
    }

    private const int DurationTextsLimit = 4096;

    /// <summary>Seconds as "DDd HHh MMm" from a day on, else "HHh MMm SSs", separated by no-break spaces.</summary>
    public static string FormatCountdown(long seconds)
    {
        var s = seconds;
        var ci = CultureInfo.InvariantCulture;
        if (s < 0)
        {
            return string.Format(ci, "00h{0}00m{1}00s", Nbsp, Nbsp);
        }
        if (s > 86399)
        {
            return string.Format(ci, "{0:D2}d{1}{2:D2}h{3}{4:D2}m", s / 86400, Nbsp, s % 86400 / 3600, Nbsp, s % 3600 / 60);
        }
        if (s >= 3600)
        {
            return string.Format(ci, "{0:D2}h{1}{2:D2}m{3}{4:D2}s", s / 3600, Nbsp, s % 3600 / 60, Nbsp, s % 60);
        }
        if (s >= 60)
        {
            return string.Format(ci, "00h{0}{1:D2}m{2}{3:D2}s", Nbsp, s / 60, Nbsp, s % 60);
        }
        return string.Format(ci, "00h{0}00m{1}{2:D2}s", Nbsp, Nbsp, s);
    }

    /// <summary>As <see cref="FormatCountdown"/>, but 0 and below give "00h00m00s"; <paramref name="unused"/> does not change the text.</summary>
    public static string FormatCountdownInt(int seconds, int unused = 0) =>
        seconds <= 0 ? "00h00m00s" : FormatCountdown(seconds);

    /// <summary>Seconds as "HH:MM:SS" of total hours (more than two digits when needed); "00:00:00" below 0.</summary>
    public static string FormatClock(long seconds) =>
        seconds < 0
            ? "00:00:00"
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>Unix seconds of the current UTC time.</summary>
    public static long UtcNowUnixSeconds() => TimeUtil.NowUnixSeconds;

    /// <summary>Writes the object to the plain log channel.</summary>
    public static void Log(object? value) => Engine.EngineConsole.Log(value?.ToString() ?? "Null");

    /// <summary>Opens a window by type through the view stack.</summary>
    public static void OpenWindow(Type windowType, params object?[] args) => Windows?.OpenWindow(windowType, args);

    /// <summary>The open window of that type, or null.</summary>
    public static object? GetWindow(Type windowType) => Windows?.GetWindow(windowType);

    /// <summary>Closes the window of that type through the view stack.</summary>
    public static void CloseWindow(Type windowType) => Windows?.CloseWindow(windowType);

    /// <summary>The sub-view of that type of the open window, or null when the window is not open.</summary>
    public static object? GetSubView(Type windowType, Type subViewType) => Windows?.GetSubView(windowType, subViewType);

    /// <summary>A world position projected onto the UI plane through the UI layer's projection, with z = 0.</summary>
    public static Vector3 WorldToUiPoint(Vector3 worldPosition) =>
        Windows is null ? new Vector3(worldPosition.X, worldPosition.Y, 0) : Windows.WorldToUiPoint(worldPosition);
}
