using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The UI's view of a scene camera: its world-to-screen projection and screen rays.</summary>
public sealed class CameraProjection : ICameraProjection
{
    private static readonly ConditionalWeakTable<Camera, CameraProjection> Cache = new();

    private CameraProjection(Camera camera) => Camera = camera;

    /// <summary>The camera projected through.</summary>
    public Camera Camera { get; }

    /// <summary>The projection of a camera (one shared object per camera), or null for none.</summary>
    public static CameraProjection? Of(Camera? camera) => camera is null ? null : Cache.GetValue(camera, static c => new CameraProjection(c));

    /// <inheritdoc />
    public Vector3 WorldToScreenPoint(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <inheritdoc />
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var ray = Camera.ScreenPointToRay(screen);
        origin = ray.Origin;
        direction = ray.Direction;
    }
}
