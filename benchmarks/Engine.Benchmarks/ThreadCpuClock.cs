using System.Runtime.InteropServices;

namespace Engine.Benchmarks;

/// <summary>CPU time of the calling thread (Linux), so the main thread's own work is measured apart from the GPU driver's threads.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCputimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of CPU the calling thread has used.</summary>
    public static double Seconds() => ClockGetTime(ClockThreadCputimeId, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
}
