namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> runs: layers of states, parameters, and the clips they use.</summary>
public abstract class RuntimeAnimatorController
{
    public string Name { get; set; } = "";

    /// <summary>Every clip the controller's states play (each once).</summary>
    public abstract IReadOnlyList<AnimationClip> AnimationClips { get; }
}
