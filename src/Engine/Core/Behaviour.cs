using System.Collections;

namespace Engine;

/// <summary>A component with an enabled flag, lifecycle callbacks and routines; game logic derives from it.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;                 // OnEnable has run and the world ticks it
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal bool CountedAsSceneHover;  // counted in the world's scene hover listeners while live
    internal readonly List<Routine> Routines = new();
    internal BehaviourKind Kind = null!;

    /// <summary>Whether the behaviour runs; a disabled behaviour gets no Update and no OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) World.Current.Enable(this);
            else World.Current.Disable(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }


    // The world calls the lifecycle through these, so subclasses in any assembly override plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a routine that runs until its first yield now, then resumes as its yields say.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            EngineConsole.LogWarning($"routine not started: \"{Name}\" is inactive");
            return Routine.Finished;
        }
        var r = new Routine(this, routine);
        Routines.Add(r);
        World.Current.Routines.Start(r);
        return r;
    }

    /// <summary>Stops one routine started on this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines()
    {
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines.Remove(r);
}
