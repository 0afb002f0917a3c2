namespace Game.App;

/// <summary>The player's three switches (music, sound, vibration), on unless turned off, kept where start-up says (the player's profile).</summary>
public static class AudioSwitches
{
    /// <summary>The music switch.</summary>
    public const string Music = "MusicSwitch";

    /// <summary>The sound switch.</summary>
    public const string Sound = "SoundSwitch";

    /// <summary>The vibration switch.</summary>
    public const string Vibration = "ShakeSwitch";

    /// <summary>Keeps the current world's switches in a store from now on.</summary>
    public static void Use(IAudioSwitchStore store) => WorldState<Holder>.Current.Store = store;

    /// <summary>Whether a switch is on.</summary>
    public static bool Get(string key) => Store.Get(key);

    /// <summary>Stores a switch.</summary>
    public static void Set(string key, bool on) => Store.Set(key, on);

    /// <summary>Flips a switch and applies it (music stops or plays on at once); gives the new state.</summary>
    public static bool Toggle(string key)
    {
        var on = !Get(key);
        Set(key, on);
        if (key == Music) AudioManager.ApplyMusicSwitch();
        return on;
    }

    /// <summary>The key when it names a switch; otherwise an out-of-range error.</summary>
    public static string Check(string key) => key is Music or Sound or Vibration
        ? key
        : throw new ArgumentOutOfRangeException(nameof(key), key, "no such switch");

    private static IAudioSwitchStore Store => WorldState<Holder>.Current.Store;

    private sealed class Holder
    {
        public IAudioSwitchStore Store = new MemoryAudioSwitches();
    }
}
