/*
 * Keeps voices in memory in place of a sound device, so tests can read from Live what was started
 * and not yet stopped.
 */
namespace Engine.Tests.Audio;

/// <summary>An output that hands out voices and remembers what was asked of them.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop, float Start)> Live = new();
    private int _next;

    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // Numbers start at 1 and are not reused, so a stopped voice's number cannot reach a later
        // one.
        Live[++_next] = (clip, volume, loop, startSeconds);
        return _next;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live.TryGetValue(voice, out var v)) Live[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) => Live.Remove(voice);
    /// <summary>
    /// Voices do not run out by themselves: even a one-shot stays in Live until Stop.
    /// </summary>
    public void Update() { }
    public void Dispose() { }
}
