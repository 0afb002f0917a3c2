/*
 * Maps the three audio and vibration keys onto properties of the player's profile and holds no
 * state itself; the profile is looked up anew on each call, so a profile registered later is
 * picked up.
 */
using Game.App;

namespace Game.Server;

/// <summary>The player's switches as the profile keeps them.</summary>
public sealed class ProfileAudioSwitches : IAudioSwitchStore
{
    /// <inheritdoc />
    public bool Get(string key)
    {
        var profile = Profile.Instance;
        return key switch
        {
            AudioSwitches.Music => profile.MusicOn,
            AudioSwitches.Sound => profile.SoundOn,
            AudioSwitches.Vibration => profile.VibrationOn,
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no such switch"),
        };
    }

    /// <inheritdoc />
    public void Set(string key, bool on)
    {
        var profile = Profile.Instance;
        switch (key)
        {
            case AudioSwitches.Music: profile.MusicOn = on; break;
            case AudioSwitches.Sound: profile.SoundOn = on; break;
            case AudioSwitches.Vibration: profile.VibrationOn = on; break;
            // An unknown key throws with nothing assigned, as in Get, so a new switch needs a case
            // in both methods.
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "no such switch");
        }
    }
}
