namespace Engine;

/// <summary>The process's sound output; silent until the host installs a real device.</summary>
public static class AudioDevice
{
    private static IAudioOutput _output = new SilentAudioOutput();

    /// <summary>The output every audio source plays through.</summary>
    public static IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? new SilentAudioOutput();
    }

    /// <summary>Puts the silent output back (tests, shutdown); does not dispose the previous one.</summary>
    public static void Reset() => _output = new SilentAudioOutput();
}
