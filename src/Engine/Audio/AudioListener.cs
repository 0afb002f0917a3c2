namespace Engine;

/// <summary>Marks where the player hears from; its static volume scales everything the output plays.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioDevice.Output.MasterVolume;
        set => AudioDevice.Output.MasterVolume = Mathf.Clamp01(value);
    }
}
