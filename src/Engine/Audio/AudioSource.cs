namespace Engine;

/// <summary>
/// Plays an audio clip on its object: looping or once, with volume, pitch and mute, plus one-shot sounds on top.
/// Its playing state and time are its own, so it behaves the same with no sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;
    private readonly int[] _oneShotVoices = new int[MaxOneShots];
    private readonly float[] _oneShotLeft = new float[MaxOneShots];
    private int _oneShots;
    private AudioClip? _clip;
    private bool _loop, _mute, _playing, _paused;
    private float _volume = 1f, _pitch = 1f, _time;
    private int _voice;

    internal bool Tracked;

    /// <summary>The clip that <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing || _paused) StopMain();
            _clip = value;
        }
    }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) AudioDevice.Output.SetLoop(_voice, value);
        }
    }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            PushVolume();
        }
    }

    /// <summary>Playback speed and pitch factor, 0 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Mathf.Clamp(value, 0f, 3f);
            if (_voice != 0) AudioDevice.Output.SetPitch(_voice, _pitch);
            for (var i = 0; i < _oneShots; i++) AudioDevice.Output.SetPitch(_oneShotVoices[i], _pitch);
        }
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Plays the clip as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the clip is playing (not stopped, not paused).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playback position in seconds; setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = length > 0 ? Mathf.Clamp(value, 0f, MathF.Max(0f, length - 1e-4f)) : 0f;
            if (_playing) StartVoice();
            else if (_voice != 0)
            {
                // Paused: the voice restarts at the new time on UnPause.
                AudioDevice.Output.Stop(_voice);
                _voice = 0;
            }
        }
    }

    /// <summary>Plays the clip from the start (restarting it when it already plays). A disabled source does not play.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!IsActiveAndEnabled)
        {
            EngineConsole.LogWarning($"audio source on \"{Name}\" is disabled and cannot play {_clip.Name}");
            return;
        }
        _playing = true;
        _paused = false;
        _time = 0f;
        StartVoice();
        AudioSystem.For(GameObject.World).Track(this);
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _oneShots; i++) AudioDevice.Output.Stop(_oneShotVoices[i]);
        _oneShots = 0;
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (!_playing) return;
        _playing = false;
        _paused = true;
        if (_voice != 0) AudioDevice.Output.Pause(_voice);
    }

    /// <summary>Continues a paused clip.</summary>
    public void UnPause()
    {
        if (!_paused || !IsActiveAndEnabled) return;
        _paused = false;
        _playing = true;
        if (_voice != 0) AudioDevice.Output.Resume(_voice);
        else StartVoice();
        AudioSystem.For(GameObject.World).Track(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var voice = AudioDevice.Output.Play(clip, EffectiveVolume * Mathf.Clamp01(volumeScale), _pitch, false, 0f);
        if (voice == 0) return;
        if (_oneShots == MaxOneShots)
        {
            // The oldest one-shot makes room; it has nearly finished anyway.
            AudioDevice.Output.Stop(_oneShotVoices[0]);
            Array.Copy(_oneShotVoices, 1, _oneShotVoices, 0, MaxOneShots - 1);
            Array.Copy(_oneShotLeft, 1, _oneShotLeft, 0, MaxOneShots - 1);
            _oneShots--;
        }
        _oneShotVoices[_oneShots] = voice;
        _oneShotLeft[_oneShots] = clip.Length;
        _oneShots++;
        AudioSystem.For(GameObject.World).Track(this);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    // Called by the audio system once a frame; false once nothing is left to advance.
    internal bool Advance(float dt)
    {
        if (_playing && _clip != null)
        {
            var length = _clip.Length;
            _time += dt * _pitch;
            if (_time >= length)
            {
                if (_loop && length > 0) _time %= length;
                else StopMain();
            }
        }
        for (var i = _oneShots - 1; i >= 0; i--)
        {
            _oneShotLeft[i] -= dt * _pitch;
            if (_oneShotLeft[i] > 0) continue;
            _oneShots--;
            _oneShotVoices[i] = _oneShotVoices[_oneShots];
            _oneShotLeft[i] = _oneShotLeft[_oneShots];
        }
        return _playing || _oneShots > 0;
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void PushVolume()
    {
        if (_voice != 0) AudioDevice.Output.SetVolume(_voice, EffectiveVolume);
        for (var i = 0; i < _oneShots; i++) AudioDevice.Output.SetVolume(_oneShotVoices[i], EffectiveVolume);
    }

    private void StartVoice()
    {
        if (_voice != 0) AudioDevice.Output.Stop(_voice);
        _voice = AudioDevice.Output.Play(_clip!, EffectiveVolume, _pitch, _loop, _time);
    }

    private void StopMain()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        if (_voice != 0) AudioDevice.Output.Stop(_voice);
        _voice = 0;
    }
}
