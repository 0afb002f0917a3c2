using System.Diagnostics;

namespace Engine;

/// <summary>
/// Time state of one world: frame time the host advances (tests step it by hand), and the wall-clock time the game reads
/// dates from (the system's, until a test sets it or hands it a source to follow).
/// </summary>
public sealed class Clock : TimeProvider
{
    private const long SystemWallTime = long.MinValue;
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private double _manualRealtime;
    private long _wallUtcTicks = SystemWallTime;
    private TimeProvider _wallSource = System;
    private TimeZoneInfo? _timeZone;

    /// <summary>The wall-clock time now: the followed source's (the system's by default), or the time set with <see cref="SetUtcNow"/>.</summary>
    public override DateTimeOffset GetUtcNow()
    {
        var ticks = Interlocked.Read(ref _wallUtcTicks);
        return ticks == SystemWallTime ? Volatile.Read(ref _wallSource).GetUtcNow() : new DateTimeOffset(ticks, TimeSpan.Zero);
    }

    /// <summary>The time zone local dates are read in: the machine's unless set.</summary>
    public override TimeZoneInfo LocalTimeZone => _timeZone ?? Volatile.Read(ref _wallSource).LocalTimeZone;

    /// <summary>Reads wall-clock time from another source from now on (a test's hand-driven time, say).</summary>
    public void Follow(TimeProvider source)
    {
        Volatile.Write(ref _wallSource, source);
        Interlocked.Exchange(ref _wallUtcTicks, SystemWallTime);
    }

    /// <summary>Stops the wall clock at a time; from then on it moves only with <see cref="AdvanceWallTime"/> or another set.</summary>
    public void SetUtcNow(DateTimeOffset now) => Interlocked.Exchange(ref _wallUtcTicks, now.UtcTicks);

    /// <summary>Moves the wall clock on (from the system's time now, if it was following it).</summary>
    public void AdvanceWallTime(TimeSpan by) => SetUtcNow(GetUtcNow() + by);

    /// <summary>Lets the wall clock follow the system's time again.</summary>
    public void FollowSystemTime() => Follow(System);

    /// <summary>Reads local dates in another time zone (null for the machine's).</summary>
    public void SetLocalTimeZone(TimeZoneInfo? zone) => _timeZone = zone;

    /// <summary>Longest frame the clock accepts; longer gaps (a debugger, a stall) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>When set, real time comes only from the frames stepped (headless tests).</summary>
    public bool Manual { get; set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    internal bool InFixedStep { get; set; }
    internal float FixedAccumulator;

    /// <summary>Real seconds since the clock started.</summary>
    public float RealtimeSinceStartup => Manual ? (float)_manualRealtime : (float)_real.Elapsed.TotalSeconds;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        _manualRealtime += realDelta;
        var dt = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
