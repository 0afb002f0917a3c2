using System.Numerics;
using Engine.Physics;

namespace Engine.UI;

/// <summary>Lets pointer events reach 3D colliders seen through the camera on the same object, after the UI has had its turn.</summary>
public sealed class PhysicsRaycaster : Behaviour, IEventRaycaster
{
    /// <summary>The camera to cast through (defaults to a camera projection component on the same object).</summary>
    public ICameraProjection? EventCamera { get; set; }

    /// <summary>Layers that can be hit.</summary>
    public int EventMask { get; set; } = ~0;

    /// <summary>Longest ray in world units.</summary>
    public float MaxRayDistance { get; set; } = 1000f;

    /// <summary>Raycasters of higher priority are asked first.</summary>
    public int Priority { get; set; }

    private ICameraProjection? Camera => EventCamera ??= GetComponent<ICameraProjection>();

    /// <summary>The nearest collider under a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult hit)
    {
        hit = default;
        var cam = Camera;
        if (cam is null || !IsActiveAndEnabled) return false;
        cam.ScreenPointToRay(screenPoint, out var origin, out var direction);
        if (!Engine.Physics.Physics.Raycast(origin, direction, out var h, MaxRayDistance, EventMask)) return false;
        hit = new RaycastResult
        {
            GameObject = h.Collider.GameObject,
            Distance = h.Distance,
            WorldPosition = h.Point,
            WorldNormal = h.Normal,
            ScreenPosition = screenPoint,
        };
        return true;
    }

    protected override void OnEnable() => GameObject.World.GetOrAddSystem<UISystem>().AddRaycaster(this);
    protected override void OnDisable() => GameObject.World.GetOrAddSystem<UISystem>().RemoveRaycaster(this);
}
