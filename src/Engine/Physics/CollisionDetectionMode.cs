namespace Engine.Physics;

/// <summary>How eagerly a rigid body looks ahead for contacts to avoid passing through thin things.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts at the current position only.</summary>
    Discrete = 0,
    /// <summary>Contacts ahead of the body's motion (speculative).</summary>
    Continuous = 1,
    /// <summary>Same as continuous here.</summary>
    ContinuousDynamic = 2,
    /// <summary>Same as continuous here.</summary>
    ContinuousSpeculative = 3,
}
