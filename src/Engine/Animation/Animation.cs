namespace Engine.Animation;

/// <summary>A simple clip player: named clips, one playing at a time, with play, stop, rewind, speed and time.</summary>
public sealed class Animation : Behaviour, IAnimationTicker
{
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new();

    int IAnimationTicker.Slot { get; set; } = -1;

    /// <summary>Which clock it runs on.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The clip played by <see cref="Play()"/> without a name.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts when the object is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Number of clips.</summary>
    public int ClipCount => _states.Count;

    /// <summary>A clip's state by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states) if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states) if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>Whether the named clip is playing.</summary>
    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    /// <summary>Adds (or replaces) a clip under a name; the first clip becomes the default.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimationState(name, clip));
        Clip ??= clip;
    }

    /// <summary>Removes a clip by name.</summary>
    public void RemoveClip(string name) => _states.RemoveAll(s => s.Name == name);

    /// <summary>Plays the default clip from the start.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        foreach (var s in _states) if (s.Clip == Clip) return Play(s.Name);
        AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>Plays a clip by name from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            EngineConsole.LogWarning($"animation \"{Name}\": no clip \"{name}\"");
            return false;
        }
        foreach (var s in _states) s.Enabled = false;
        state.Time = state.Speed < 0 ? state.Length : 0;
        state.Enabled = true;
        Bind(state.Clip).Apply(state.Time, 1);
        return true;
    }

    /// <summary>Stops every clip (the pose stays where it is).</summary>
    public void Stop()
    {
        foreach (var s in _states) s.Enabled = false;
    }

    /// <summary>Stops one clip.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } s) s.Enabled = false;
    }

    /// <summary>Puts every clip back to its start.</summary>
    public void Rewind()
    {
        foreach (var s in _states) s.Time = 0;
    }

    /// <summary>Puts one clip back to its start.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } s) s.Time = 0;
    }

    /// <summary>Applies the current pose of the playing clips now.</summary>
    public void Sample()
    {
        foreach (var s in _states)
            if (s.Enabled) Bind(s.Clip).Apply(Wrap(s), 1);
    }

    void IAnimationTicker.Tick(float deltaTime)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            var prev = s.Time;
            s.Time += deltaTime * s.Speed;
            var b = Bind(s.Clip);
            if (s.Speed >= 0) b.FireEvents(prev, s.Time);
            var len = s.Length;
            var ended = !s.Loop && (s.Speed >= 0 ? s.Time >= len : s.Time <= 0);
            b.Apply(Wrap(s), 1);
            if (ended)
            {
                s.Enabled = false;
                s.Time = s.Speed >= 0 ? len : 0;
            }
        }
    }

    private static float Wrap(AnimationState s)
    {
        var len = s.Length;
        if (len <= 0) return 0;
        if (s.Loop) return s.Time - MathF.Floor(s.Time / len) * len;
        return Math.Clamp(s.Time, 0, len);
    }

    private BoundClip Bind(AnimationClip clip)
    {
        if (!_bound.TryGetValue(clip, out var b))
        {
            b = new BoundClip(clip, GameObject);
            _bound[clip] = b;
        }
        return b;
    }

    protected override void OnEnable()
    {
        GameObject.World.GetOrAddSystem<AnimatorSystem>().Add(this);
        if (PlayAutomatically && !IsPlaying && Clip is not null) Play();
    }

    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying && Clip is not null) Play();
    }

    protected override void OnDisable() => GameObject.World.GetOrAddSystem<AnimatorSystem>().Remove(this);
}
