namespace Game.App;

/// <summary>Switches kept in memory, all on at first: the store of a world that start-up has not given the player's.</summary>
public sealed class MemoryAudioSwitches : IAudioSwitchStore
{
    private readonly Dictionary<string, bool> _on = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool Get(string key) => _on.GetValueOrDefault(AudioSwitches.Check(key), true);

    /// <inheritdoc />
    public void Set(string key, bool on) => _on[AudioSwitches.Check(key)] = on;
}
