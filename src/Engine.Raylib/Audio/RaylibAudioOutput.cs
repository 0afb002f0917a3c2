/*
 * Turns play requests into native Raylib voices and hands out integer ids for them. Play picks a
 * stream or a sound alias, stores it in _voices and returns its id; the control methods look the
 * id up and ignore one that is no longer held. Update has to run regularly, since it feeds the
 * streams and releases voices that have ended. Native clip data is cached for each clip and kept
 * until Dispose, which releases voices before the data they read.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine;

namespace Engine.Raylib;

/// <summary>
/// Plays voices through Raylib's audio device: short clips as sounds (aliases of one buffer per clip),
/// looping, long or seeked clips as music streams over the clip's WAV bytes. With no device it stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Clips at least this long play as streams rather than whole buffers.</summary>
    public const float StreamSeconds = 5f;

    /// <summary>
    /// Static, so the warning appears once per process even when several outputs are created.
    /// </summary>
    private static bool _reportedNoDevice;
    /// <summary>
    /// The format hint for loading a stream from memory. Raylib reads it as a C string, hence the
    /// explicit zero at the end.
    /// </summary>
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    /// <summary>
    /// Both caches compare clips by reference, so two clips with equal content get separate
    /// buffers. An entry keeps its clip alive until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint Data, int Length)> _wavs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private float _master = 1f;
    private int _nextId;
    private bool _disposed;

    /// <summary>Opens the default audio device; when there is none, logs that once and plays silently.</summary>
    public RaylibAudioOutput()
    {
        // Comes before the device is opened, because opening it is what can set off the library's
        // messages.
        AlsaQuiet.Install();
        Raylib_cs.Raylib.InitAudioDevice();
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsAvailable && !_reportedNoDevice)
        {
            _reportedNoDevice = true;
            EngineConsole.LogWarning("audio: no sound device could be opened; sounds play silently");
        }
    }

    /// <inheritdoc />
    public bool IsAvailable { get; private set; }

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _master;
        set
        {
            // The value is kept without a device too, so the getter still returns what was set,
            // within 0 to 1.
            _master = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) Raylib_cs.Raylib.SetMasterVolume(_master);
        }
    }

    /// <summary>Number of voices currently held.</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // 0 means that nothing plays. It is never a stored id, so passing it to the other methods
        // has no effect.
        if (!IsAvailable || clip.Samples == 0) return 0;
        var voice = new Voice { Loop = loop };
        // An alias can neither loop nor start part-way here, so either need forces a stream
        // whatever the length. Otherwise length decides: a 4.9 second clip uses an alias, one of 5
        // seconds a stream.
        if (loop || startSeconds > 0 || clip.Length >= StreamSeconds)
        {
            var (data, length) = WavFor(clip);
            fixed (byte* type = WavType)
                voice.Music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
            if (!Raylib_cs.Raylib.IsMusicValid(voice.Music)) return 0;
            voice.IsMusic = true;
            // Raylib loads streams with looping switched on, so false has to be written as well as
            // true.
            voice.Music.Looping = loop;
            Raylib_cs.Raylib.SetMusicVolume(voice.Music, volume);
            // The floor keeps the pitch above zero: 0 or a negative value plays at 0.01.
            Raylib_cs.Raylib.SetMusicPitch(voice.Music, Math.Max(pitch, 0.01f));
            Raylib_cs.Raylib.PlayMusicStream(voice.Music);
            if (startSeconds > 0) Raylib_cs.Raylib.SeekMusicStream(voice.Music, startSeconds);
        }
        else
        {
            // An alias shares the clip's samples but has its own playback state, so one clip can
            // sound several times at once with different volume and pitch.
            voice.Sound = Raylib_cs.Raylib.LoadSoundAlias(SoundFor(clip));
            Raylib_cs.Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib_cs.Raylib.SetSoundPitch(voice.Sound, Math.Max(pitch, 0.01f));
            Raylib_cs.Raylib.PlaySound(voice.Sound);
        }
        var id = ++_nextId;
        // Skips 0 when the counter wraps round: after -1 comes 0, which is passed over for 1.
        if (id == 0) id = ++_nextId;
        _voices[id] = voice;
        return id;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib_cs.Raylib.SetMusicVolume(v.Music, volume);
        else Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        pitch = Math.Max(pitch, 0.01f);
        if (v.IsMusic) Raylib_cs.Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib_cs.Raylib.SetSoundPitch(v.Sound, pitch);
    }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        // Only streams can loop; a short sound started once plays to its end.
        if (!_voices.TryGetValue(voice, out var v) || !v.IsMusic) return;
        // Both copies must change together: Update reads Loop to decide whether the voice may end,
        // and Raylib reads Looping from the struct passed to it.
        v.Loop = loop;
        v.Music.Looping = loop;
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // Raylib reports a paused voice as not playing. Without this flag Update would take it for
        // finished and unload it.
        v.Paused = true;
        if (v.IsMusic) Raylib_cs.Raylib.PauseMusicStream(v.Music);
        else Raylib_cs.Raylib.PauseSound(v.Sound);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsMusic) Raylib_cs.Raylib.ResumeMusicStream(v.Music);
        else Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        // The entry is removed before unloading, so a second Stop with the same id finds nothing
        // and the native voice is released once.
        if (!_voices.Remove(voice, out var v)) return;
        Unload(v);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!IsAvailable) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                // Refills the stream's buffers; without regular calls the music runs dry.
                Raylib_cs.Raylib.UpdateMusicStream(v.Music);
                // A looping stream is left out here and ends only through Stop or Dispose.
                if (!v.Paused && !v.Loop && !Raylib_cs.Raylib.IsMusicStreamPlaying(v.Music)) _finished.Add(id);
            }
            else if (!v.Paused && !Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        // Stop removes from _voices, so it runs after the walk over that dictionary has ended.
        foreach (var id in _finished) Stop(id);
    }

    /// <summary>Stops every voice, frees the clip buffers and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The order matters: aliases go before the sounds whose samples they share, streams before
        // the WAV memory they read, and the device last.
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib_cs.Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (data, _) in _wavs.Values) NativeMemory.Free((void*)data);
        _wavs.Clear();
        if (IsAvailable) Raylib_cs.Raylib.CloseAudioDevice();
        // Makes a later Play return 0 and a later Update do nothing.
        IsAvailable = false;
    }

    /// <summary>
    /// IsMusic tells which native handle was filled. Unloading an alias leaves the clip's shared
    /// samples in place for other voices.
    /// </summary>
    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(v.Music);
            Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        // The array is pinned only while Raylib reads it. Samples are 16-bit shorts, which
        // SampleSize has to match.
        fixed (short* samples = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _sounds[clip] = sound;
        return sound;
    }

    // A stream decodes straight from the WAV bytes, so they live in unmanaged memory until the output closes.
    private (nint Data, int Length) WavFor(AudioClip clip)
    {
        // A clip is encoded once, and its later streams read the same memory, so stopping one
        // voice must not free it.
        if (_wavs.TryGetValue(clip, out var held)) return held;
        var bytes = WavCodec.Encode(clip);
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        held = (data, bytes.Length);
        _wavs[clip] = held;
        return held;
    }

    /// <summary>
    /// A class, so that changes made after a lookup, such as Paused or Music.Looping, reach the
    /// stored voice. Only one of Sound and Music is filled.
    /// </summary>
    private sealed class Voice
    {
        public bool IsMusic, Loop, Paused;
        public Sound Sound;
        public Music Music;
    }
}
