namespace Engine;

/// <summary>
/// What a world knows of the machine it runs on: its clock, folders, preferences, screen, input, console, sound output and
/// random source. Each world has its own, so worlds made side by side (tests in parallel) never see each other's.
/// </summary>
public sealed class HostEnvironment
{
    /// <summary>An environment with the machine's defaults around the given clock, writing into a console of its own or the given one.</summary>
    public HostEnvironment(Clock clock, ConsoleSink? console = null)
    {
        Clock = clock;
        Console = console ?? new ConsoleSink();
    }

    /// <summary>Frame time and wall-clock time, one clock for both.</summary>
    public Clock Clock { get; }

    /// <summary>Where data, packaged content and temporary files live.</summary>
    public FolderSet Folders { get; } = new();

    /// <summary>The key-value preferences; in memory until the host points them at a file.</summary>
    public PrefsStore Preferences { get; set; } = new(null);

    /// <summary>The window's size and safe area.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>Pointer and keyboard state of the frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Where console messages go.</summary>
    public ConsoleSink Console { get; }

    /// <summary>The sound output; silent until the host installs a real device.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>The random source game code uses unless handed another, and the seed of every unseeded source made in the world; replace it to make runs repeatable.</summary>
    public RandomSource Random { get; set; } = RandomSource.Unseeded();
}
