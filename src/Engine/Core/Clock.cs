using System.Diagnostics;

namespace Engine;

/// <summary>Time state of one world; the host advances it, tests drive it by hand.</summary>
public sealed class Clock
{
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private double _manualRealtime;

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
