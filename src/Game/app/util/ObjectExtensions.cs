using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using EngineAnimation = Engine.Animation.Animation;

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

    /// <summary>The rectangle transform of the transform's object, or null when the transform, object or rectangle transform is missing.</summary>
    public static RectTransform? GetRectTransform(this Transform? transform)
    {
        if (!EngineObject.IsAlive(transform) || !EngineObject.IsAlive(transform!.GameObject))
        {
            return null;
        }
        return transform as RectTransform ?? transform.GameObject.GetComponent<RectTransform>();
    }

    /// <summary>Sets the width of the size delta, keeping the height.</summary>
    public static void SetWidth(this RectTransform? rect, float width)
    {
        if (EngineObject.IsAlive(rect))
        {
            rect!.SizeDelta = rect.SizeDelta with { X = width };
        }
    }

    /// <summary>Sets the height of the size delta, keeping the width.</summary>
    public static void SetHeight(this RectTransform? rect, float height)
    {
        if (EngineObject.IsAlive(rect))
        {
            rect!.SizeDelta = rect.SizeDelta with { Y = height };
        }
    }

    /// <summary>Sets x of the 3D anchored position, keeping y and z.</summary>
    public static void SetAnchoredX(this RectTransform? rect, float x)
    {
        if (EngineObject.IsAlive(rect))
        {
            rect!.AnchoredPosition3D = rect.AnchoredPosition3D with { X = x };
        }
    }

    /// <summary>Sets y of the 3D anchored position, keeping x and z.</summary>
    public static void SetAnchoredY(this RectTransform? rect, float y)
    {
        if (EngineObject.IsAlive(rect))
        {
            rect!.AnchoredPosition3D = rect.AnchoredPosition3D with { Y = y };
        }
    }

    /// <summary>Whether the object carries a physics body.</summary>
    public static bool HasPhysicsBody(this GameObject? gameObject) =>
        EngineObject.IsAlive(gameObject) && gameObject!.GetComponent<Rigidbody>() is not null;

    /// <summary>Whether the object carries a clip-player animation component.</summary>
    public static bool HasAnimationComponent(this GameObject? gameObject) =>
        EngineObject.IsAlive(gameObject) && gameObject!.GetComponent<EngineAnimation>() is not null;

    /// <summary>Sets the speed of the state named after the component's default clip; nothing without one.</summary>
    public static void SetAnimationSpeed(this EngineAnimation? animation, float speed)
    {
        if (!EngineObject.IsAlive(animation) || animation!.Clip is null)
        {
            return;
        }
        var state = animation[animation.Clip.Name];
        if (state is not null)
        {
            state.Speed = speed;
        }
    }

    /// <summary>The 2D vector (x, y) of a 3D vector.</summary>
    public static Vector2 ToXY(this Vector3 v) => new(v.X, v.Y);
}
