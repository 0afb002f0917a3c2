using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen points, world points and rect-local points through a camera (null for screen-aligned canvases).</summary>
public static class RectTransformUtility
{
    /// <summary>A world point in screen pixels; with no camera (or a screen canvas's camera) canvas world units are pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => UIProjection.WorldToScreenPoint(CameraProjection.Of(camera), world);

    /// <summary>Where a screen point falls on the rect's plane, in world space; false when the plane is behind the camera.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world) =>
        UIProjection.ScreenPointToWorldPointInRectangle(rect, screen, CameraProjection.Of(camera), out world);

    /// <summary>Where a screen point falls in the rect's local space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local) =>
        UIProjection.ScreenPointToLocalPointInRectangle(rect, screen, CameraProjection.Of(camera), out local);

    /// <summary>Whether a screen point lies inside the rect (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null) =>
        UIProjection.RectangleContainsScreenPoint(rect, screen, CameraProjection.Of(camera));

    /// <summary>The bounds of a rect and all its descendants' rects in the space of the root (min and max corners).</summary>
    public static (Vector3 Min, Vector3 Max) CalculateRelativeRectTransformBounds(Transform root, Transform child) =>
        UIProjection.CalculateRelativeRectTransformBounds(root, child);

    /// <summary>The bounds of a rect and its descendants in its own space.</summary>
    public static (Vector3 Min, Vector3 Max) CalculateRelativeRectTransformBounds(Transform trans) =>
        UIProjection.CalculateRelativeRectTransformBounds(trans, trans);

    /// <summary>Flips a rect's layout horizontally or vertically around its parent's centre.</summary>
    public static void FlipLayoutOnAxis(RectTransform rect, int axis, bool keepPositioning, bool recursive) =>
        UIProjection.FlipLayoutOnAxis(rect, axis, keepPositioning, recursive);
}
