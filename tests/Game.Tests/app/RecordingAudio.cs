/*
 * Records what the audio code asks of its output instead of playing it. Play adds to Played and
 * Clips together, so equal indexes describe the same start until a test clears one of the lists;
 * volume, pitch, loop and pause calls leave no trace.
 */
using Engine;

namespace Game.Tests.App;

/// <summary>A sound device that plays nothing and notes each clip started (by name, without "Audio/") and each voice stopped.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    private int _next;
    public List<string> Played { get; } = new();
    public List<AudioClip> Clips { get; } = new();
    public List<int> Stopped { get; } = new();
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        Played.Add(clip.Name.Replace("Audio/", "", StringComparison.Ordinal));
        Clips.Add(clip);
        // Voices are numbered from 1, so voice 2 in Stopped is the second clip started.
        return ++_next;
    }

    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) => Stopped.Add(voice);
    public void Update() { }
    public void Dispose() { }
}
