using Game.App;

namespace Game.Home;

/// <summary>The game's sound entry points (least form): effect sounds by name and stopping a channel.</summary>
public static class AudioManager
{
    /// <summary>Raised for every sound asked for: name and looping flag.</summary>
    public static event Action<string, bool>? SoundPlayed;

    /// <summary>Raised for every channel stopped.</summary>
    public static event Action<int>? ChannelStopped;

    /// <summary>Plays the clip "Audio/" + name on the effects source.</summary>
    public static void PlaySound(string name, bool loop) => SoundPlayed?.Invoke(name, loop);

    /// <summary>Stops the source of a channel kind 0..3 (1 is the looping music); another kind is an error.</summary>
    public static void StopChannel(int kind)
    {
        if (kind is < 0 or > 3)
        {
            Log.Error("AudioManager.StopChannel: no channel {0}", kind);
            return;
        }
        ChannelStopped?.Invoke(kind);
    }

    /// <summary>Drops every listener (tests).</summary>
    public static void ResetListeners()
    {
        SoundPlayed = null;
        ChannelStopped = null;
    }
}
