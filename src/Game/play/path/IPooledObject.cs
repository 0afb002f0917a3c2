namespace Game.Play.Path;

/// <summary>A component of a pooled board object that resets itself when the pool hands the object out or takes it back.</summary>
public interface IPooledObject
{
    /// <summary>Called when the pool hands the object out (after it is activated).</summary>
    void OnSpawn();

    /// <summary>Called when the object goes back to the pool (after it is deactivated).</summary>
    void OnRecycle();
}
