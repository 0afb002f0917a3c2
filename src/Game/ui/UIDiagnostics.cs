using Game.App.Resources;

namespace Game.UI;

/// <summary>The window manager's diagnostic switches: load timing and profiling come from the app configuration.</summary>
public static class UIDiagnostics
{
    /// <summary>Logs template load times.</summary>
    public static bool LogLoaderTiming => AppConfig.LogLoaderTiming;

    /// <summary>Times window init and open with the stopwatch profiler.</summary>
    public static bool ProfileUI => AppConfig.ProfileUI;

    /// <summary>Writes window timings to the profiling CSV.</summary>
    public static bool WriteProfilerCsv => AppConfig.WriteProfilerCsv;

    /// <summary>Whether this is a development build (extra log lines on odd closes).</summary>
    public static bool IsDevelopment { get => Game.App.WorldState<Choice>.Current.IsDevelopment; set => Game.App.WorldState<Choice>.Current.IsDevelopment = value; }

    internal static bool Profiling => ProfileUI || WriteProfilerCsv;

    private sealed class Choice
    {
        public bool IsDevelopment = true;
    }
}
