namespace Engine.Animation;

/// <summary>One test a transition needs: a parameter, a mode and a threshold.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Parameter = parameter;
        ParameterHash = Animator.StringToHash(parameter);
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    /// <summary>Hash of the parameter name.</summary>
    public int ParameterHash { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }
}
