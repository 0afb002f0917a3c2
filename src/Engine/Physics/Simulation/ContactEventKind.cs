namespace Engine.Physics;

/// <summary>What happened between two colliders during a step.</summary>
public enum ContactEventKind
{
    /// <summary>Two solid colliders started touching.</summary>
    CollisionEnter,
    /// <summary>Two solid colliders stopped touching.</summary>
    CollisionExit,
    /// <summary>A collider entered a trigger.</summary>
    TriggerEnter,
    /// <summary>A collider left a trigger.</summary>
    TriggerExit,
}
