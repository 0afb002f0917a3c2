namespace Engine;

/// <summary>The output used with no sound device (headless runs, tests): nothing is heard, every call is accepted.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public float MasterVolume { get; set; } = 1f;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) => 0;

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch) { }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop) { }

    /// <inheritdoc />
    public void Pause(int voice) { }

    /// <inheritdoc />
    public void Resume(int voice) { }

    /// <inheritdoc />
    public void Stop(int voice) { }

    /// <inheritdoc />
    public void Update() { }

    /// <inheritdoc />
    public void Dispose() { }
}
