namespace Engine;

/// <summary>An engine service ticked by the world each frame (tweens, physics, animators, UI events).</summary>
public interface IWorldSystem
{
    /// <summary>Systems tick in ascending order within each phase.</summary>
    int Order => 0;

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate.</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>Once per frame before the behaviours' Update (input and events).</summary>
    void EarlyUpdate() { }

    /// <summary>Once per frame after the behaviours' Update and the routines.</summary>
    void Update() { }

    /// <summary>Once per frame after the behaviours' LateUpdate.</summary>
    void LateUpdate() { }

    /// <summary>Once per frame after drawing, before deferred destroys.</summary>
    void EndOfFrame() { }
}
