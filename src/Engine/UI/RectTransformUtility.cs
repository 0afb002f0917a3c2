using System.Numerics;

namespace Engine.UI;

/// <summary>Conversions between screen points, world points and rect-local points.</summary>
public static class RectTransformUtility
{
    /// <summary>A world point in screen pixels through a camera; with no camera (screen-aligned canvases) world units are pixels.</summary>
    public static Vector2 WorldToScreenPoint(ICameraProjection? camera, Vector3 world)
    {
        if (camera is null || UISystem.IsScreenAlignedCamera(camera)) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The ray a screen point casts into the UI (straight into the screen when there is no camera).</summary>
    public static void ScreenPointToRay(ICameraProjection? camera, Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        if (camera is null || UISystem.IsScreenAlignedCamera(camera))
        {
            origin = new Vector3(screen, -10000f);
            direction = Vector3.UnitZ;
            return;
        }
        camera.ScreenPointToRay(screen, out origin, out direction);
    }

    /// <summary>Where a screen point falls on the rect's plane, in world space; false when the plane is not in front.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, ICameraProjection? camera, out Vector3 world)
    {
        ScreenPointToRay(camera, screen, out var origin, out var dir);
        var normal = Vector3.Transform(-Vector3.UnitZ, rect.Rotation);
        var p0 = rect.Position;
        var denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-8f) { world = default; return false; }
        var t = Vector3.Dot(p0 - origin, normal) / denom;
        world = origin + dir * t;
        return t >= 0;
    }

    /// <summary>Where a screen point falls in the rect's local space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, ICameraProjection? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world)) { local = default; return false; }
        var l = rect.InverseTransformPoint(world);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rect (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, ICameraProjection? camera = null) =>
        RectangleContainsScreenPoint(rect, screen, camera, Vector4.Zero);

    /// <summary>Whether a screen point lies inside the rect shrunk by a padding (left, bottom, right, top).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, ICameraProjection? camera, Vector4 padding)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screen, camera, out var p)) return false;
        var r = rect.Rect;
        return p.X >= r.XMin + padding.X && p.X <= r.XMax - padding.Z && p.Y >= r.YMin + padding.Y && p.Y <= r.YMax - padding.W;
    }

    /// <summary>The bounds of a rect and all its descendants' rects in the space of the root (min and max corners).</summary>
    public static (Vector3 Min, Vector3 Max) CalculateRelativeRectTransformBounds(Transform root, Transform child)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toRoot = root.WorldToLocalMatrix;
        Span<Vector3> corners = stackalloc Vector3[4];
        var any = false;
        Accumulate(child, toRoot, corners, ref min, ref max, ref any);
        return any ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The bounds of a rect and its descendants in its own space.</summary>
    public static (Vector3 Min, Vector3 Max) CalculateRelativeRectTransformBounds(Transform trans) =>
        CalculateRelativeRectTransformBounds(trans, trans);

    private static void Accumulate(Transform t, Matrix4x4 toRoot, Span<Vector3> corners, ref Vector3 min, ref Vector3 max, ref bool any)
    {
        if (t is RectTransform rt)
        {
            rt.GetWorldCorners(corners);
            for (var i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(corners[i], toRoot);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveInHierarchy) Accumulate(t.GetChild(i), toRoot, corners, ref min, ref max, ref any);
    }

    /// <summary>Flips a rect's layout horizontally or vertically around its parent's centre.</summary>
    public static void FlipLayoutOnAxis(RectTransform rect, int axis, bool keepPositioning, bool recursive)
    {
        var ap = rect.AnchoredPosition;
        var aMin = rect.AnchorMin; var aMax = rect.AnchorMax; var pivot = rect.Pivot;
        if (axis == 0)
        {
            ap.X = -ap.X;
            (aMin.X, aMax.X) = (1 - aMax.X, 1 - aMin.X);
            if (!keepPositioning) pivot.X = 1 - pivot.X;
        }
        else
        {
            ap.Y = -ap.Y;
            (aMin.Y, aMax.Y) = (1 - aMax.Y, 1 - aMin.Y);
            if (!keepPositioning) pivot.Y = 1 - pivot.Y;
        }
        rect.Set(aMin, aMax, pivot, ap, rect.SizeDelta);
        if (!recursive) return;
        for (var i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform c) FlipLayoutOnAxis(c, axis, false, true);
    }
}
