namespace Engine.Animation;

/// <summary>A layer of states: its default state, its any-state transitions and its weight.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name) => Name = name;

    public string Name { get; }
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = new();

    /// <summary>Name of the state entered first (the first state when empty).</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Blend weight of the layer (the first layer is always 1).</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Adds a state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"layer \"{Name}\" already has a state \"{name}\"", nameof(name));
        var s = new AnimatorState(name, clip) { FullPathHash = Animator.StringToHash(Name + "." + name) };
        States.Add(s);
        return s;
    }

    /// <summary>Adds a transition from any state.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A state by name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    /// <summary>A state by name hash (short or "Layer.State"), or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in States)
            if (s.NameHash == hash || s.FullPathHash == hash) return s;
        return null;
    }

    /// <summary>The default state, or null for an empty layer.</summary>
    public AnimatorState? Default => (DefaultState.Length > 0 ? FindState(DefaultState) : null) ?? (States.Count > 0 ? States[0] : null);
}
