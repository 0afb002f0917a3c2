using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>Short, null-safe operations on scene objects, components and transforms.</summary>
public static class ObjectExtensions
{
    /// <summary>Sets the object's own active flag only when it exists and differs.</summary>
    public static void SetActive(GameObject? gameObject, bool active)
    {
        if (EngineObject.IsAlive(gameObject) && gameObject!.ActiveSelf != active)
        {
            gameObject.SetActive(active);
        }
    }

    /// <summary>Sets the active flag of the component's object only when it exists and differs.</summary>
    public static void SetActive(this Component? component, bool active)
    {
        if (!EngineObject.IsAlive(component))
        {
            return;
        }
        SetActive(component!.GameObject, active);
    }

    /// <summary>True only when the transform and its object exist and the object is active in the hierarchy.</summary>
    public static bool IsActiveInHierarchy(this Transform? transform) =>
        EngineObject.IsAlive(transform) && EngineObject.IsAlive(transform!.GameObject) && transform.GameObject.ActiveInHierarchy;

    /// <summary>Sets the world x.</summary>
    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    /// <summary>Sets the world y.</summary>
    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    /// <summary>Sets the world z.</summary>
    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    /// <summary>Sets the local x.</summary>
    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    /// <summary>Sets the local y.</summary>
    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    /// <summary>Sets the local z.</summary>
    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    /// <summary>The world x.</summary>
    public static float GetPositionX(this Transform t) => t.Position.X;

    /// <summary>The world y.</summary>
    public static float GetPositionY(this Transform t) => t.Position.Y;

    /// <summary>The world z.</summary>
    public static float GetPositionZ(this Transform t) => t.Position.Z;

    /// <summary>The local x.</summary>
    public static float GetLocalPositionX(this Transform t) => t.LocalPosition.X;

    /// <summary>The local y.</summary>
    public static float GetLocalPositionY(this Transform t) => t.LocalPosition.Y;

    /// <summary>The local z.</summary>
    public static float GetLocalPositionZ(this Transform t) => t.LocalPosition.Z;

    /// <summary>Sets the local scale.</summary>
    public static void SetLocalScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    /// <summary>Sets the local scale to zero (hides without deactivating).</summary>
    public static void ClearScale(this Transform t) => t.LocalScale = Vector3.Zero;

    /// <summary>Renames the object only when it exists and the name differs.</summary>
    public static void SetName(this GameObject? gameObject, string name)
    {
        if (EngineObject.IsAlive(gameObject) && gameObject!.Name != name)
        {
            gameObject.Name = name;
        }
    }

    /// <summary>The 2D vector (x, y) of a 3D vector.</summary>
    public static Vector2 ToXY(this Vector3 v) => new(v.X, v.Y);
}
