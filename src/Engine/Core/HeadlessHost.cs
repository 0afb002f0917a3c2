namespace Engine;

/// <summary>Runs a world with no window and no audio on a manual clock: tests and tools step it frame by frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a fresh current world on a manual clock.</summary>
    public HeadlessHost()
    {
        World = new World();
        World.Clock.Manual = true;
        World.MainThread.Install();
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>
    /// When set, hears the bytes each frame allocated on the stepping thread (from the frame's start to its end, not the
    /// caller's work between frames): allocation tests count what play costs a frame.
    /// </summary>
    public Action<long>? FrameAllocated { get; set; }

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(float seconds = 1f / 60f)
    {
        if (FrameAllocated is not { } heard)
        {
            World.Step(seconds);
            return;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(seconds);
        heard(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Runs frames of the given length.</summary>
    public void Step(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames until a condition holds or the limit passes; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float seconds = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(seconds);
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
