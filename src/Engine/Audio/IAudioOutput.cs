namespace Engine;

/// <summary>
/// The sound device as the audio sources see it: voices started from clips and steered by id.
/// Sources keep their own state; an output without a device just returns no voice.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether a device is open and sounds are heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Overall volume, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice playing a clip from a time offset; returns its id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    /// <summary>Sets a voice's volume, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch (speed factor).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Sets whether a voice loops.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(int voice);

    /// <summary>Stops a voice and frees it; unknown ids are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame: feeds streams and frees voices that have finished.</summary>
    void Update();
}
