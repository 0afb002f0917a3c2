namespace Engine;

/// <summary>Runs a world with no window and no audio on a manual clock: tests and tools step it frame by frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "headless-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates a fresh current world on a manual clock, with data and cache folders of its own (gone with the host), so a
    /// new host is a fresh game beside any other; set <see cref="AppFolders"/> to play on a folder that outlives it.
    /// </summary>
    public HeadlessHost()
    {
        World = new World();
        World.Clock.Manual = true;
        World.Environment.Folders.PersistentDataPath = Path.Combine(_folder, "data");
        World.Environment.Folders.TemporaryCachePath = Path.Combine(_folder, "cache");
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

    public void Dispose()
    {
        World.Dispose();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open (a log, a save being written) keeps the folder; it is only scratch.
        }
    }
}
