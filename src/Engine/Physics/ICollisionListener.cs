namespace Engine.Physics;

/// <summary>Implemented by behaviours that want to hear about collisions of their object's rigid body or colliders.</summary>
public interface ICollisionListener
{
    /// <summary>The object started touching another collider.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>The object stopped touching another collider.</summary>
    void OnCollisionExit(Collision collision) { }

    /// <summary>Another collider entered a trigger of this object, or this object entered a trigger.</summary>
    void OnTriggerEnter(Collider other) { }
}
