namespace Engine.Animation;

/// <summary>A named parameter of an animator controller, with its default value.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        Name = name;
        Type = type;
        NameHash = Animator.StringToHash(name);
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimatorControllerParameterType Type { get; }

    /// <summary>Default value (bools and triggers: non-zero is true).</summary>
    public float DefaultValue { get; }
}
