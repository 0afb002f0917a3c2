namespace Engine.Animation;

/// <summary>A move from a state (or from any state) to another, when its conditions hold and, if set, its exit time has come.</summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(string destination) => Destination = destination;

    /// <summary>Name of the state it goes to.</summary>
    public string Destination { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Whether it waits for the source state to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which it may leave (below 1: every loop).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Length of the cross-fade.</summary>
    public float Duration { get; set; }

    /// <summary>Whether <see cref="Duration"/> is in seconds (true) or in the source state's normalised time.</summary>
    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }
}
