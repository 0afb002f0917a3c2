namespace Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the fixed step, scaled by mass.</summary>
    Force = 0,
    /// <summary>An instant change of momentum.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration over the fixed step, ignoring mass.</summary>
    Acceleration = 5,
}
