/*
 * Plays an AnimatorController on one object. Assigning a controller runs Bind, which builds the
 * per-layer runs, the parameter values and the behaviour instances, and then queues each layer's
 * default state as pending. Each Tick first steps all layers (pending jump, time, clip events,
 * fade or transition, behaviour update) and only then samples their states into the pose.
 * Parameters of all types share one float array, which the setters write and transition conditions
 * read. Enabling registers the animator with the world's AnimatorSystem and disabling removes it.
 */
namespace Engine.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on its object: states, parameters, transitions with exit times and cross-fades, state behaviours and clip events.</summary>
public sealed class Animator : Behaviour, IAnimationTicker
{
    /// <summary>
    /// Playback of one layer. Current stays null until the first Step takes up Pending, and Next is
    /// non-null only during a cross-fade. Times count passes and are not wrapped: 2.25 is a quarter
    /// into the third pass.
    /// </summary>
    private sealed class LayerRun
    {
        public AnimatorControllerLayer Layer = null!;
        public AnimatorState? Current, Next;
        public float Time, PrevTime;          // normalised times of the current state
        public float NextTime;
        public float Elapsed, Duration;        // cross-fade progress, seconds
        /// <summary>
        /// Jump to make at the start of the next Step. There is one slot per layer, so a later Play
        /// replaces an earlier one that has not been applied yet.
        /// </summary>
        public AnimatorState? Pending;
        public float PendingTime;
        public float Weight = 1;
    }

    private RuntimeAnimatorController? _controller;
    /// <summary>
    /// The same object as _controller when that is an AnimatorController, otherwise null; null
    /// means there is nothing to run.
    /// </summary>
    private AnimatorController? _ctrl;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    /// <summary>
    /// Current values, indexed like the controller's Parameters. Bools and triggers are stored as 0
    /// or 1 and integers as floats, so integers are exact only up to 16777216.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private readonly Dictionary<int, int> _paramIndex = new();
    /// <summary>
    /// Keyed by clip, so states that share a clip also share one binding.
    /// </summary>
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new();
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = new();
    /// <summary>
    /// Set on disable and read on the next enable, so a first enable does not discard a Play queued
    /// before it.
    /// </summary>
    private bool _needsReset;

    int IAnimationTicker.Slot { get; set; } = -1;

    /// <summary>Which clock it runs on.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether state and parameters survive disabling (otherwise it restarts in the default state).</summary>
    public bool KeepAnimatorStateOnDisable { get; set; }

    /// <summary>The controller it runs; swapping it restarts in the new controller's default states with default parameters.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the same object again changes nothing, so the playing states and parameter
            // values are kept.
            if (ReferenceEquals(value, _controller)) return;
            _controller = value;
            Bind();
        }
    }

    /// <summary>Whether it has a controller it can run.</summary>
    public bool IsInitialized => _ctrl is not null;

    /// <summary>Number of parameters of the controller.</summary>
    public int ParameterCount => _ctrl?.Parameters.Count ?? 0;

    /// <summary>The controller's parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _ctrl?.Parameters ?? (IReadOnlyList<AnimatorControllerParameter>)Array.Empty<AnimatorControllerParameter>();

    /// <summary>A parameter by index.</summary>
    public AnimatorControllerParameter GetParameter(int index) => Parameters[index];

    /// <summary>Number of layers.</summary>
    public int LayerCount => _layers.Length;

    public string GetLayerName(int layer) => _layers[layer].Layer.Name;
    public float GetLayerWeight(int layer) => _layers[layer].Weight;
    /// <summary>
    /// A weight of 0 stops the layer from being sampled, but it still steps, fires events and takes
    /// transitions.
    /// </summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Mathf.Clamp01(weight);

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // FNV-1a over the UTF-16 characters. The unchecked block lets the start value, which
            // is above int.MaxValue, be cast and the product wrap. Unlike string.GetHashCode, the
            // result is the same in every run.
            var h = (int)2166136261;
            foreach (var c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>
    /// Rebuilds everything that depends on the controller. The behaviours of the previous
    /// controller are dropped without an OnStateExit call.
    /// </summary>
    private void Bind()
    {
        _ctrl = _controller as AnimatorController;
        _bound.Clear();
        _behaviours.Clear();
        _paramIndex.Clear();
        if (_ctrl is null)
        {
            _layers = Array.Empty<LayerRun>();
            _values = Array.Empty<float>();
            return;
        }
        _values = new float[_ctrl.Parameters.Count];
        for (var i = 0; i < _ctrl.Parameters.Count; i++) _paramIndex[_ctrl.Parameters[i].NameHash] = i;
        _layers = new LayerRun[_ctrl.Layers.Count];
        // The first layer starts at full weight whatever its DefaultWeight says.
        for (var i = 0; i < _layers.Length; i++)
            _layers[i] = new LayerRun { Layer = _ctrl.Layers[i], Weight = i == 0 ? 1 : _ctrl.Layers[i].DefaultWeight };
        foreach (var layer in _ctrl.Layers)
            foreach (var s in layer.States)
            {
                // States without behaviours get no entry, so Enter, Exit and Step pass over them
                // when the lookup fails.
                if (s.BehaviourTypes.Count == 0) continue;
                var arr = new StateMachineBehaviour[s.BehaviourTypes.Count];
                // Needs a public parameterless constructor. Each animator makes its own instance
                // per state, so fields of a behaviour are not shared between animators.
                for (var i = 0; i < arr.Length; i++) arr[i] = (StateMachineBehaviour)Activator.CreateInstance(s.BehaviourTypes[i])!;
                _behaviours[s] = arr;
            }
        ResetToDefaults();
    }

    /// <summary>
    /// Restores parameters and queues the default states without calling OnStateExit. Layer weights
    /// keep their present values.
    /// </summary>
    private void ResetToDefaults()
    {
        if (_ctrl is null) return;
        for (var i = 0; i < _values.Length; i++)
        {
            var p = _ctrl.Parameters[i];
            // A trigger starts unset, even if its parameter has a non-zero default.
            _values[i] = p.Type == AnimatorControllerParameterType.Trigger ? 0 : p.DefaultValue;
        }
        foreach (var run in _layers)
        {
            run.Current = null;
            run.Next = null;
            run.Time = run.PrevTime = 0;
            // Only queued here; the next Step enters it and calls OnStateEnter. An empty layer has
            // no default, so its Step returns early.
            run.Pending = run.Layer.Default;
            run.PendingTime = 0;
        }
    }

    /// <summary>The state behaviours of a type made for this animator.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var arr in _behaviours.Values)
            foreach (var b in arr)
                if (b is T t) return t;
        return null;
    }

    /// <summary>Every state behaviour of a type made for this animator.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        var list = new List<T>();
        foreach (var arr in _behaviours.Values)
            foreach (var b in arr)
                if (b is T t) list.Add(t);
        return list.ToArray();
    }

    // ---- parameters ----

    private int Index(int hash, AnimatorControllerParameterType type, string? name)
    {
        // The type must match as well as the name: GetFloat on an Int parameter logs a warning and
        // returns 0.
        if (_paramIndex.TryGetValue(hash, out var i) && _ctrl!.Parameters[i].Type == type) return i;
        // Without a controller the call is silently ignored, because no parameter could exist yet.
        if (_ctrl is not null) EngineConsole.LogWarning($"animator \"{Name}\": no {type} parameter \"{name ?? hash.ToString()}\"");
        return -1;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int hash) => SetTrigger(hash, null);
    /// <summary>
    /// The trigger stays set across updates until a transition that tests it starts, or until
    /// ResetTrigger.
    /// </summary>
    private void SetTrigger(int hash, string? name) { var i = Index(hash, AnimatorControllerParameterType.Trigger, name); if (i >= 0) _values[i] = 1; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int hash) => ResetTrigger(hash, null);
    private void ResetTrigger(int hash, string? name) { var i = Index(hash, AnimatorControllerParameterType.Trigger, name); if (i >= 0) _values[i] = 0; }
    public void SetBool(string name, bool value) => Set(StringToHash(name), AnimatorControllerParameterType.Bool, value ? 1 : 0, name);
    public void SetBool(int hash, bool value) => Set(hash, AnimatorControllerParameterType.Bool, value ? 1 : 0, null);
    public bool GetBool(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Bool, name) != 0;
    public bool GetBool(int hash) => Get(hash, AnimatorControllerParameterType.Bool, null) != 0;
    public void SetInteger(string name, int value) => Set(StringToHash(name), AnimatorControllerParameterType.Int, value, name);
    public void SetInteger(int hash, int value) => Set(hash, AnimatorControllerParameterType.Int, value, null);
    /// <summary>
    /// The cast drops the fraction, so a parameter whose default is 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorControllerParameterType.Int, name);
    public int GetInteger(int hash) => (int)Get(hash, AnimatorControllerParameterType.Int, null);
    public void SetFloat(string name, float value) => Set(StringToHash(name), AnimatorControllerParameterType.Float, value, name);
    public void SetFloat(int hash, float value) => Set(hash, AnimatorControllerParameterType.Float, value, null);
    public float GetFloat(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Float, name);
    public float GetFloat(int hash) => Get(hash, AnimatorControllerParameterType.Float, null);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Trigger, name) != 0;

    private void Set(int hash, AnimatorControllerParameterType type, float v, string? name)
    {
        var i = Index(hash, type, name);
        if (i >= 0) _values[i] = v;
    }

    private float Get(int hash, AnimatorControllerParameterType type, string? name)
    {
        var i = Index(hash, type, name);
        return i >= 0 ? _values[i] : 0;
    }

    // ---- playback ----

    /// <summary>Jumps to a state on the next update (layer -1: the first layer that has it) at a normalised time (default: the start).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Jumps to a state by name hash on the next update.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>
    /// Queues the jump in the first matching layer and stops there. Nothing changes in what the
    /// layer plays until Step runs.
    /// </summary>
    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var run = _layers[i];
            var state = run.Layer.FindState(hash);
            if (state is null) continue;
            // Negative infinity marks a time that was not given, which leaves 0 and negative
            // numbers usable as real start times.
            run.PendingTime = float.IsNegativeInfinity(normalizedTime) ? 0 : normalizedTime;
            run.Pending = state;
            return;
        }
        // Reached when no searched layer has the state, which includes a layer index past the end.
        EngineConsole.LogWarning($"animator \"{Name}\": no state \"{name ?? hash.ToString()}\"");
    }

    /// <summary>Whether a layer has a state of a name hash.</summary>
    public bool HasState(int layer, int stateNameHash) => layer >= 0 && layer < _layers.Length && _layers[layer].Layer.FindState(stateNameHash) is not null;

    /// <summary>What a layer plays now.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var run = _layers[layer];
        return new AnimatorStateInfo(run.Current, run.Layer.Name, run.Time, Speed);
    }

    /// <summary>What a layer is fading into, or an empty info when not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var run = _layers[layer];
        return new AnimatorStateInfo(run.Next, run.Layer.Name, run.NextTime, Speed);
    }

    /// <summary>Whether a layer is cross-fading.</summary>
    public bool IsInTransition(int layer) => _layers[layer].Next is not null;

    /// <summary>Advances by a time in seconds and applies the pose; Update(0) applies a Play at once.</summary>
    public void Update(float deltaTime) => Tick(deltaTime);

    void IAnimationTicker.Tick(float deltaTime) => Tick(deltaTime);

    private void Tick(float deltaTime)
    {
        if (_ctrl is null || IsDestroyed) return;
        // With Speed 0 time stands still, yet pending jumps are still applied and conditions still
        // tested.
        var dt = deltaTime * Speed;
        // All layers step before any is sampled, so a weight changed by a behaviour in one layer
        // already counts for the pose of every layer in this tick.
        for (var li = 0; li < _layers.Length; li++) Step(li, _layers[li], dt);
        for (var li = 0; li < _layers.Length; li++)
        {
            var run = _layers[li];
            if (run.Current is null || run.Weight <= 0) continue;
            // The current state gets the full layer weight, then the next state is applied with
            // the faded share. At 0.1 s into a 0.4 s fade with layer weight 0.5, that share is 0.5
            // * 0.25 = 0.125.
            Sample(run.Current, run.Time, run.Weight);
            if (run.Next is not null && run.Duration > 0)
                Sample(run.Next, run.NextTime, run.Weight * Mathf.Clamp01(run.Elapsed / run.Duration));
        }
    }

    /// <summary>
    /// Moves one layer forward. A pending jump comes first and falls through, so a state entered
    /// here also advances by dt in the same step.
    /// </summary>
    private void Step(int li, LayerRun run, float dt)
    {
        if (run.Pending is { } pending)
        {
            // Cleared before any callback runs, so a Play made from OnStateEnter stays queued for
            // the next step.
            run.Pending = null;
            // The next state was already entered when the fade began, so it needs its own
            // OnStateExit when a jump cuts the fade short.
            if (run.Next is not null) { Exit(run.Next, run, li, run.NextTime); run.Next = null; }
            if (run.Current is not null) Exit(run.Current, run, li, run.Time);
            run.Current = pending;
            run.Time = run.PendingTime;
            // Sets the previous time just before the start, so a state starting at 0 passes the
            // range -0.000001 to 0 to FireEvents instead of an empty one.
            run.PrevTime = run.Time - 1e-6f;
            Enter(pending, run, li, run.Time);
            FireEvents(pending, run.PrevTime, run.Time);
        }
        var cur = run.Current;
        if (cur is null) return;
        run.PrevTime = run.Time;
        // Converts seconds to a share of the length: 0.1 s at speed 1 on a 2 s state adds 0.05. A
        // negative speed makes the time fall.
        run.Time += dt * cur.Speed / cur.Length;
        FireEvents(cur, run.PrevTime, run.Time);
        // During a fade no transitions are looked for, so only a pending jump can interrupt it.
        if (run.Next is { } next)
        {
            var prevNext = run.NextTime;
            run.NextTime += dt * next.Speed / next.Length;
            FireEvents(next, prevNext, run.NextTime);
            run.Elapsed += dt;
            if (run.Elapsed >= run.Duration)
            {
                // The fade is over: the old state exits now, and the next one takes over with its
                // time kept. It gets no OnStateEnter here because StartTransition already called
                // it.
                Exit(cur, run, li, run.Time);
                run.Current = next;
                run.Time = run.NextTime;
                run.PrevTime = run.Time;
                run.Next = null;
            }
        }
        else
        {
            var t = FindTransition(run, cur);
            if (t is not null) StartTransition(li, run, cur, t);
        }
        // Looks at Current again because a finished fade or an instant transition may have
        // replaced it. While a fade runs, only the outgoing state gets OnStateUpdate.
        if (run.Current is { } c && _behaviours.TryGetValue(c, out var bs))
        {
            var info = new AnimatorStateInfo(c, run.Layer.Name, run.Time, Speed);
            foreach (var b in bs) b.OnStateUpdate(this, info, li);
        }
    }

    /// <summary>
    /// Returns the first transition that passes, so list order is priority, and any-state
    /// transitions come before the state's own.
    /// </summary>
    private AnimatorStateTransition? FindTransition(LayerRun run, AnimatorState cur)
    {
        var any = run.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, an any-state transition on a bool that stays true would restart
            // its own destination again and again.
            if (!t.CanTransitionToSelf && t.Destination == cur.Name) continue;
            if (Passes(t, run, cur)) return t;
        }
        var list = cur.Transitions;
        for (var i = 0; i < list.Count; i++)
            if (Passes(list[i], run, cur)) return list[i];
        return null;
    }

    /// <summary>
    /// The exit time, if used, and all conditions must hold together.
    /// </summary>
    private bool Passes(AnimatorStateTransition t, LayerRun run, AnimatorState cur)
    {
        // With nothing to test, the checks below would all pass and the transition would fire at
        // once.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimeReached(run.PrevTime, run.Time, t.ExitTime, cur.Loop)) return false;
        var conds = t.Conditions;
        for (var i = 0; i < conds.Count; i++)
        {
            var c = conds[i];
            // A condition on a parameter the controller does not have fails the whole transition.
            if (!_paramIndex.TryGetValue(c.ParameterHash, out var pi)) return false;
            var v = _values[pi];
            // If and IfNot only ask whether the value is zero. Equality allows a difference below
            // 0.0001, since all values are floats.
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-4f,
                AnimatorConditionMode.NotEqual => MathF.Abs(v - c.Threshold) >= 1e-4f,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Exit times of 1 or more (or on a state that does not loop) hold once reached; below 1 on a looping state they come round every loop.</summary>
    public static bool ExitTimeReached(float prev, float now, float exitTime, bool loop)
    {
        if (exitTime >= 1 || !loop) return now >= exitTime;
        // Compares how many exit points lie behind each time. For exit time 0.75, a step from 1.70
        // to 1.80 gives floors 0 and 1, so it passes; from 1.80 to 1.90 both are 1, so it does
        // not. Time running backwards gives false.
        return MathF.Floor(prev - exitTime) < MathF.Floor(now - exitTime);
    }

    /// <summary>
    /// Clears the tested triggers, then switches at once or opens a fade. Layers step in order, so
    /// a trigger used up by one layer is already unset for the layers after it.
    /// </summary>
    private void StartTransition(int li, LayerRun run, AnimatorState cur, AnimatorStateTransition t)
    {
        // Triggers are used up by the transition that tested them.
        foreach (var c in t.Conditions)
            if (_paramIndex.TryGetValue(c.ParameterHash, out var pi) && _ctrl!.Parameters[pi].Type == AnimatorControllerParameterType.Trigger)
                _values[pi] = 0;
        // The destination must name a state of this layer. FromJson ensures that through Validate;
        // a controller built in code has to call Validate itself.
        var dest = run.Layer.FindState(t.Destination)!;
        // A duration that is not fixed is a share of the source state's playing time: 0.25 of a 2
        // s state at speed 2 lasts 0.25 s. The lower bound keeps a speed of 0 from dividing by
        // zero.
        var duration = t.HasFixedDuration ? t.Duration : t.Duration * cur.Length / MathF.Max(1e-4f, MathF.Abs(cur.Speed));
        if (duration <= 0)
        {
            Exit(cur, run, li, run.Time);
            run.Current = dest;
            run.Time = t.Offset;
            run.PrevTime = t.Offset - 1e-6f;
            Enter(dest, run, li, run.Time);
            FireEvents(dest, run.PrevTime, run.Time);
            return;
        }
        // Opens the fade and enters the destination right away; the source state exits only when
        // Step ends the fade, so both are active until then.
        run.Next = dest;
        run.NextTime = t.Offset;
        run.Elapsed = 0;
        run.Duration = duration;
        Enter(dest, run, li, run.NextTime);
    }

    /// <summary>
    /// The time is passed in because a state entered for a fade keeps its time in NextTime, not in
    /// Time.
    /// </summary>
    private void Enter(AnimatorState s, LayerRun run, int li, float time)
    {
        if (!_behaviours.TryGetValue(s, out var bs)) return;
        var info = new AnimatorStateInfo(s, run.Layer.Name, time, Speed);
        foreach (var b in bs) b.OnStateEnter(this, info, li);
    }

    private void Exit(AnimatorState s, LayerRun run, int li, float time)
    {
        if (!_behaviours.TryGetValue(s, out var bs)) return;
        var info = new AnimatorStateInfo(s, run.Layer.Name, time, Speed);
        foreach (var b in bs) b.OnStateExit(this, info, li);
    }

    /// <summary>
    /// Binds the clip on first use and caches it until Rebind or a controller change. A state
    /// without a clip gives null, and its callers then do nothing.
    /// </summary>
    private BoundClip? Bound(AnimatorState s)
    {
        if (s.Clip is not { } clip) return null;
        if (!_bound.TryGetValue(clip, out var b))
        {
            b = new BoundClip(clip, GameObject);
            _bound[clip] = b;
        }
        return b;
    }

    private void Sample(AnimatorState s, float normalizedTime, float weight)
    {
        var b = Bound(s);
        if (b is null) return;
        var len = s.Length;
        var t = normalizedTime * len;
        // Wraps a looping time into one pass: 2.25 on a 4 s state is 9 s, less 2 * 4, so 1 s;
        // -0.25 becomes 3 s. Other states are clamped and hold their first or last pose.
        if (s.Loop && len > 0) t -= MathF.Floor(normalizedTime) * len;
        else t = Math.Clamp(t, 0, len);
        b.Apply(t, weight);
    }

    /// <summary>
    /// Hands over the range in unwrapped seconds: on a 2 s state, a step from 0.95 to 1.05 becomes
    /// 1.9 to 2.1.
    /// </summary>
    private void FireEvents(AnimatorState s, float fromNormalized, float toNormalized)
    {
        var b = Bound(s);
        if (b is null || b.Clip.Events.Count == 0) return;
        var len = s.Length;
        b.FireEvents(fromNormalized * len, toNormalized * len);
    }

    /// <summary>Forgets cached bindings, so clips re-resolve their targets (after the object tree changed).</summary>
    public void Rebind() => _bound.Clear();

    protected override void OnEnable()
    {
        if (_needsReset && !KeepAnimatorStateOnDisable) ResetToDefaults();
        _needsReset = false;
        GameObject.World.GetOrAddSystem<AnimatorSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        // The reset waits for OnEnable, so KeepAnimatorStateOnDisable can still be changed, and
        // the last state read, while disabled.
        _needsReset = true;
        GameObject.World.GetOrAddSystem<AnimatorSystem>().Remove(this);
    }
}
