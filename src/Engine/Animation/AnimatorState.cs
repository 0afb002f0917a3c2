namespace Engine.Animation;

/// <summary>A state of an animator layer: a clip played at a speed, its outgoing transitions and its behaviours.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }

    /// <summary>Hash of "Layer.State", set when the state joins a layer.</summary>
    public int FullPathHash { get; internal set; }

    /// <summary>The clip, or null for an empty state (one second long, drives nothing).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Optional tag (IsTag).</summary>
    public string Tag { get; set; } = "";

    public List<AnimatorStateTransition> Transitions { get; } = new();

    /// <summary>Types of the <see cref="StateMachineBehaviour"/>s each animator makes for this state.</summary>
    public List<Type> BehaviourTypes { get; } = new();

    /// <summary>Adds a transition to another state.</summary>
    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a state behaviour type.</summary>
    public void AddBehaviour<T>() where T : StateMachineBehaviour, new() => BehaviourTypes.Add(typeof(T));

    /// <summary>Length in seconds of one play of the state at speed 1.</summary>
    public float Length => Clip is { } c && c.Length > 0 ? c.Length : 1f;

    /// <summary>Whether the state's clip loops.</summary>
    public bool Loop => Clip?.Loop ?? false;
}
