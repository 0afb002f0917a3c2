using Game.Server;

namespace Game.Home;

/// <summary>The player's three switches (music, sound, vibration), kept with the player's profile, on unless turned off.</summary>
public static class AudioSwitches
{
    /// <summary>The music switch.</summary>
    public const string Music = "MusicSwitch";

    /// <summary>The sound switch.</summary>
    public const string Sound = "SoundSwitch";

    /// <summary>The vibration switch.</summary>
    public const string Vibration = "ShakeSwitch";

    /// <summary>Whether a switch is on.</summary>
    public static bool Get(string key)
    {
        var profile = Profile.Instance;
        return key switch
        {
            Music => profile.MusicOn,
            Sound => profile.SoundOn,
            Vibration => profile.VibrationOn,
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no such switch"),
        };
    }

    /// <summary>Stores a switch.</summary>
    public static void Set(string key, bool on)
    {
        var profile = Profile.Instance;
        switch (key)
        {
            case Music: profile.MusicOn = on; break;
            case Sound: profile.SoundOn = on; break;
            case Vibration: profile.VibrationOn = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "no such switch");
        }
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
