namespace Engine;

/// <summary>The clock of the current world: frame deltas, time scale and the fixed step.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Speed of scaled time; 0 pauses scaled time, routines waiting on real time go on.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0 ? 0 : value;
    }

    /// <summary>Seconds of each fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value > 0 ? value : C.FixedDeltaTime;
    }

    /// <summary>Frames started since the world was created.</summary>
    public static int FrameCount => C.FrameCount;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => C.Time;

    /// <summary>Scaled seconds since start (same as <see cref="TimeSinceStart"/>).</summary>
    public static float CurrentTime => C.Time;

    /// <summary>Real seconds since start, as frames have accumulated them.</summary>
    public static float UnscaledTime => C.UnscaledTime;

    /// <summary>Real seconds since start, read from the host's clock.</summary>
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value <= 0 ? 60 : value;
    }
}
