namespace Engine;

/// <summary>The current world's sound output; silent until the host installs a real device.</summary>
public static class AudioDevice
{
    /// <summary>The output every audio source of the current world plays through.</summary>
    public static IAudioOutput Output
    {
        get => World.Current.Environment.Audio;
        set => World.Current.Environment.Audio = value ?? new SilentAudioOutput();
    }

    /// <summary>Puts the silent output back (shutdown); does not dispose the previous one.</summary>
    public static void Reset() => Output = new SilentAudioOutput();
}
