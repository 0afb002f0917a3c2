namespace Game.UI;

/// <summary>Switches for timing window loads, inits and opens (off by default).</summary>
public static class UIDiagnostics
{
    /// <summary>Logs template load times.</summary>
    public static bool LogLoaderTiming { get; set; }

    /// <summary>Times window init and open with the stopwatch profiler.</summary>
    public static bool ProfileUI { get; set; }

    /// <summary>Writes window timings to the profiling CSV.</summary>
    public static bool WriteProfilerCsv { get; set; }

    /// <summary>Whether this is a development build (extra log lines on odd closes).</summary>
    public static bool IsDevelopment { get; set; } = true;

    internal static bool Profiling => ProfileUI || WriteProfilerCsv;
}
