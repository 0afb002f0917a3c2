using Engine;

namespace Game.Home;

/// <summary>The player's three switches (music, sound, vibration), on unless turned off, kept in the preferences.</summary>
public static class AudioSwitches
{
    /// <summary>Preference of the music switch.</summary>
    public const string Music = "MusicSwitch";

    /// <summary>Preference of the sound switch.</summary>
    public const string Sound = "SoundSwitch";

    /// <summary>Preference of the vibration switch.</summary>
    public const string Vibration = "ShakeSwitch";

    /// <summary>Whether a switch is on.</summary>
    public static bool Get(string key) => Prefs.GetInt(key, 1) != 0;

    /// <summary>Stores a switch.</summary>
    public static void Set(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>Flips a switch and applies it (music stops or plays on at once); gives the new state.</summary>
    public static bool Toggle(string key)
    {
        var on = !Get(key);
        Set(key, on);
        if (key == Music) AudioManager.ApplyMusicSwitch();
        return on;
    }
}
