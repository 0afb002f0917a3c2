namespace Engine.Physics;

/// <summary>How a rigid body asks to look ahead for contacts; the simulation gives every body speculative contacts, so all modes behave as continuous.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts at the current position (looked ahead all the same).</summary>
    Discrete = 0,
    /// <summary>Contacts ahead of the body's motion (speculative).</summary>
    Continuous = 1,
    /// <summary>Same as continuous here.</summary>
    ContinuousDynamic = 2,
    /// <summary>Same as continuous here.</summary>
    ContinuousSpeculative = 3,
}
