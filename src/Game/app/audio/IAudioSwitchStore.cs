namespace Game.App;

/// <summary>Where the player's music, sound and vibration switches are kept (start-up hands in the player's profile).</summary>
public interface IAudioSwitchStore
{
    /// <summary>Whether the switch of a key (<see cref="AudioSwitches.Music"/>, ...) is on.</summary>
    bool Get(string key);

    /// <summary>Stores the switch of a key.</summary>
    void Set(string key, bool on);
}
