using Engine;
using Engine.Tweening;

namespace Game.App;

/// <summary>
/// The game's music and sound player, clips loaded as "Audio/" + name: the music on its own source, and each sound
/// played by name on a source of its own (a child named after the clip), so one sound never cuts off another.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private readonly Dictionary<string, AudioSource> _named = new(StringComparer.Ordinal);
    private AudioSource? _effects;
    private AudioSource? _music;
    private AudioSource? _third;
    private AudioSource? _transition;

    /// <summary>The click a button makes when it holds no sound of its own.</summary>
    public const string DefaultClickClip = "sound_click";
    private string _musicName = "";

    /// <summary>Music names the home view picks from.</summary>
    public static IReadOnlyList<string> HomeMusicList { get; } = new[] { "bgm_home" };

    /// <summary>Music names the levels pick from.</summary>
    public static IReadOnlyList<string> GameMusicList { get; } = new[] { "bgm_game" };

    /// <summary>The home music chosen at start-up.</summary>
    public static string HomeMusic { get => WorldState<Choice>.Current.Home; private set => WorldState<Choice>.Current.Home = value; }

    /// <summary>The level music chosen at start-up.</summary>
    public static string GameMusic { get => WorldState<Choice>.Current.Game; private set => WorldState<Choice>.Current.Game = value; }

    // The current world's music, chosen at its start-up.
    private sealed class Choice
    {
        public string Home = string.Empty, Game = string.Empty;
    }

    /// <summary>The player's sound switch (kept in the preferences).</summary>
    public static bool SoundOn { get => AudioSwitches.Get(AudioSwitches.Sound); set => AudioSwitches.Set(AudioSwitches.Sound, value); }

    /// <summary>The player's music switch (kept in the preferences).</summary>
    public static bool MusicOn { get => AudioSwitches.Get(AudioSwitches.Music); set => AudioSwitches.Set(AudioSwitches.Music, value); }

    /// <summary>Applies the music switch at once: the current music plays on looping, or stops.</summary>
    public static void ApplyMusicSwitch()
    {
        var m = Instance;
        var source = m?._music;
        if (source is null) return;
        if (!MusicOn)
        {
            source.Stop();
            // Clips looping as music go quiet with it.
            foreach (var named in m!._named.Values)
            {
                if (named.Loop && named.IsPlaying) named.Stop();
            }
            return;
        }
        if (source.Clip is not null)
        {
            source.Loop = true;
            source.Play();
        }
    }

    /// <summary>
    /// Picks the music from the given names (the game's lists where none are given), starts the home music; the
    /// component (or a new one) holds the sources. Start-up switches the music as levels start and end.
    /// </summary>
    public static void Init(AudioManager? component, IReadOnlyList<string>? homeMusic = null, IReadOnlyList<string>? gameMusic = null)
    {
        if (component is null || component.IsDestroyed)
        {
            var go = new GameObject("AudioManager");
            EngineObject.DontDestroyOnLoad(go);
            component = go.AddComponent<AudioManager>();
        }
        SceneServices.Register(component);
        component.EnsureSources();
        var random = new RandomSource();
        HomeMusic = Pick(homeMusic is { Count: > 0 } ? homeMusic : HomeMusicList, random);
        GameMusic = Pick(gameMusic is { Count: > 0 } ? gameMusic : GameMusicList, random);
        PlayMusic(HomeMusic);
    }

    /// <summary>The level music takes over the music source (silent while the music switch is off).</summary>
    public static void SwitchToGameMusic()
    {
        if (GameMusic.Length > 0 && CurrentMusic != GameMusic) PlayMusic(GameMusic);
    }

    /// <summary>The home music takes over the music source again.</summary>
    public static void SwitchToHomeMusic()
    {
        if (HomeMusic.Length > 0 && CurrentMusic != HomeMusic) PlayMusic(HomeMusic);
    }

    /// <summary>The name of the music on the music source, empty without one.</summary>
    public static string CurrentMusic => Instance?._musicName ?? "";

    /// <summary>Raised for every sound asked for in the current world: name and looping flag.</summary>
    public static event Action<string, bool>? SoundPlayed
    {
        add => WorldState<Listeners>.Current.SoundPlayed += value;
        remove => WorldState<Listeners>.Current.SoundPlayed -= value;
    }

    /// <summary>Raised for every channel stopped in the current world.</summary>
    public static event Action<int>? ChannelStopped
    {
        add => WorldState<Listeners>.Current.ChannelStopped += value;
        remove => WorldState<Listeners>.Current.ChannelStopped -= value;
    }

    /// <summary>Plays the clip "Audio/" + name on its own source when sound is on (the same name restarts; others play on).</summary>
    public static void PlaySound(string name, bool loop)
    {
        WorldState<Listeners>.Current.SoundPlayed?.Invoke(name, loop);
        if (string.IsNullOrEmpty(name) || Instance?.NamedSource(name) is not { } source) return;
        if (!SoundOn) return;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>
    /// Plays a named clip on its own source: one-shot over whatever it plays when sound is on; else, when music is on,
    /// the source itself with the loop flag (such clips follow the music switch).
    /// </summary>
    public static void PlayClip(string name, bool loop, bool oneShot)
    {
        WorldState<Listeners>.Current.SoundPlayed?.Invoke(name, loop);
        if (string.IsNullOrEmpty(name) || Instance?.NamedSource(name) is not { } source) return;
        if (oneShot)
        {
            if (SoundOn) source.PlayOneShot(source.Clip);
            return;
        }
        if (!MusicOn) return;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>Plays a clip once on the sound source when sound is on, over whatever it plays.</summary>
    public static void PlayOneShot(string name)
    {
        WorldState<Listeners>.Current.SoundPlayed?.Invoke(name, false);
        if (!SoundOn || string.IsNullOrEmpty(name) || Instance?._effects is not { } source) return;
        if (LoadClip(name) is { } clip) source.PlayOneShot(clip);
    }

    /// <summary>A button's click: the clip of its <see cref="ClickSoundHolder"/> when it holds one, else the default click.</summary>
    public static void PlayButtonSound(GameObject? button)
    {
        var own = button is { IsDestroyed: false } ? button.GetComponent<ClickSoundHolder>()?.Clip : null;
        PlayOneShot(string.IsNullOrEmpty(own) ? DefaultClickClip : own);
    }

    /// <summary>
    /// Plays a channel: either music channel puts the home or the level music on the music source, looping as asked, when
    /// music is on; the stars channel plays its clip when sound is on. Other channels are not used.
    /// </summary>
    public static void PlayChannel(int channel, bool loop)
    {
        switch (channel)
        {
            case AudioChannel.GameMusic or AudioChannel.GameMusicAlt:
                PlayMusic(GameMusic);
                if (Instance?._music is { } game) game.Loop = loop;
                break;
            case AudioChannel.HomeMusic:
                PlayMusic(HomeMusic);
                if (Instance?._music is { } home) home.Loop = loop;
                break;
            case AudioChannel.StarsFall:
                if (!SoundOn || Instance?._third is not { Clip: not null } stars) return;
                stars.Loop = loop;
                stars.Play();
                break;
            default:
                Log.Error("AudioManager.PlayChannel: no channel {0}", channel);
                break;
        }
    }

    /// <summary>Plays the clip a channel's source holds once, when sound is on.</summary>
    public static void PlayChannelOneShot(int channel)
    {
        if (SoundOn && GetChannelSource(channel) is { Clip: { } clip } source) source.PlayOneShot(clip);
    }

    /// <summary>The source of a channel (the music source for both music channels), or null.</summary>
    public static AudioSource? GetChannelSource(int channel)
    {
        var m = Instance;
        return channel switch
        {
            AudioChannel.GameMusic or AudioChannel.GameMusicAlt or AudioChannel.HomeMusic => m?._music,
            AudioChannel.StarsFall => m?._third,
            _ => null,
        };
    }

    /// <summary>The stars source takes the clip and plays it once when sound is on.</summary>
    public static void PlayStarsClip(string name, bool loop)
    {
        WorldState<Listeners>.Current.SoundPlayed?.Invoke(name, loop);
        if (Instance?._third is not { } stars || LoadClip(name) is not { } clip) return;
        stars.Clip = clip;
        stars.Loop = loop;
        if (SoundOn) stars.PlayOneShot(clip);
    }

    /// <summary>The transition source takes the clip and plays it, looping as asked, when sound is on.</summary>
    public static void PlayTransition(string name, bool loop)
    {
        WorldState<Listeners>.Current.SoundPlayed?.Invoke(name, loop);
        if (Instance?._transition is not { } source || LoadClip(name) is not { } clip) return;
        source.Clip = clip;
        source.Loop = loop;
        if (SoundOn) source.Play();
    }

    /// <summary>The transition source (tests), or null.</summary>
    public static AudioSource? TransitionSource => Instance?._transition;

    /// <summary>Plays a source with a loop flag.</summary>
    public static void PlaySource(AudioSource? source, bool loop)
    {
        if (source is null || source.IsDestroyed) return;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>Stops a source.</summary>
    public static void StopSource(AudioSource? source)
    {
        if (source is { IsDestroyed: false }) source.Stop();
    }

    /// <summary>The home music plays again, looping.</summary>
    public static void PlayHomeMusic() => PlayChannel(AudioChannel.HomeMusic, true);

    /// <summary>The level music plays again from its start, looping, when music is on.</summary>
    public static void ReplayGameMusic()
    {
        if (!MusicOn || Instance?._music is not { Clip: not null } source) return;
        if (CurrentMusic != GameMusic)
        {
            PlayMusic(GameMusic);
            return;
        }
        source.Loop = true;
        source.Play();
    }

    private static AudioClip? LoadClip(string name)
    {
        var clip = GameAssets.Audio.Load("Audio/" + name);
        if (clip is null) Log.Warning("AudioManager: no clip Audio/{0}", name);
        return clip;
    }

    /// <summary>The source of a named clip once it has played, or null.</summary>
    public static AudioSource? GetNamedSource(string name) => Instance?._named.GetValueOrDefault(name);

    // One source per clip name, made on first use on a child named after the clip.
    private AudioSource? NamedSource(string name)
    {
        if (_named.TryGetValue(name, out var known)) return known;
        var clip = GameAssets.Audio.Load("Audio/" + name);
        if (clip is null)
        {
            Log.Warning("AudioManager: no clip Audio/{0}", name);
            return null;
        }
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        _named[name] = source;
        return source;
    }

    /// <summary>Plays a looping music clip on the music source when music is on.</summary>
    public static void PlayMusic(string name)
    {
        var source = Instance?._music;
        if (source is null || string.IsNullOrEmpty(name))
        {
            return;
        }
        var clip = GameAssets.Audio.Load("Audio/" + name);
        if (clip is null)
        {
            Log.Warning("AudioManager: no clip Audio/{0}", name);
            return;
        }
        source.Clip = clip;
        source.Loop = true;
        Instance!._musicName = name;
        if (MusicOn)
        {
            source.Play();
        }
    }

    /// <summary>
    /// Tweens the music source's volume to <paramref name="to"/> (0 to 1) over <paramref name="seconds"/>, in real
    /// time, stopping a fade that is still running; nothing without a music source.
    /// </summary>
    public static void FadeVolume(float to, float seconds)
    {
        if (Instance?._music is not { } source) return;
        Tweens.Kill(source);
        var target = Math.Clamp(to, 0f, 1f);
        if (seconds <= 0f)
        {
            source.Volume = target;
            return;
        }
        Tweens.To(() => source.Volume, v => source.Volume = v, target, seconds).SetUpdate(true).SetTarget(source);
    }

    /// <summary>Stops the source of a channel kind: 0 and 3 the sounds, 1 music, 2 the third source; another kind is an error.</summary>
    public static void StopChannel(int kind)
    {
        if (kind is < 0 or > 3)
        {
            Log.Error("AudioManager.StopChannel: no channel {0}", kind);
            return;
        }
        WorldState<Listeners>.Current.ChannelStopped?.Invoke(kind);
        var m = Instance;
        var source = kind switch { 1 => m?._music, 2 => m?._third, _ => m?._effects };
        source?.Stop();
        // The effects channel is every sound played by name.
        if (kind is 0 or 3 && m is not null)
        {
            foreach (var named in m._named.Values) named.Stop();
        }
    }

    /// <summary>The source of a channel kind (tests and tools), or null.</summary>
    public static AudioSource? Source(int kind)
    {
        var m = Instance;
        return kind switch { 1 => m?._music, 2 => m?._third, 0 or 3 => m?._effects, _ => null };
    }

    private static AudioManager? Instance => SceneServices.Get<AudioManager>();

    private void EnsureSources()
    {
        _effects ??= AddSource(false);
        _music ??= AddSource(true);
        _third ??= AddSource(false);
        _transition ??= AddSource(false);
    }

    private AudioSource AddSource(bool loop)
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Loop = loop;
        return s;
    }

    private static string Pick(IReadOnlyList<string> names, RandomSource random) =>
        names.Count == 0 ? string.Empty : names[random.Range(0, names.Count)];

    private sealed class Listeners
    {
        public Action<string, bool>? SoundPlayed;
        public Action<int>? ChannelStopped;
    }
}
