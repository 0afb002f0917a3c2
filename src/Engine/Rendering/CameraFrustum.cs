using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a camera can see, in its own space (left-handed, z forward): the box between its near and far planes, or the
/// pyramid of its field of view. The renderer skips meshes whose bounds lie wholly outside it.
/// </summary>
public readonly struct CameraFrustum
{
    private readonly bool _orthographic;
    private readonly float _near, _far;
    // Orthographic: half the view's width and height. Perspective: their slopes, half-width (or height) over depth.
    private readonly float _x, _y;

    private CameraFrustum(bool orthographic, float near, float far, float x, float y)
    {
        _orthographic = orthographic;
        _near = near;
        _far = far;
        _x = x;
        _y = y;
    }

    /// <summary>The frustum of a camera as it stands now.</summary>
    public static CameraFrustum Of(Camera camera) => Of(camera, camera.Aspect);

    /// <summary>The frustum of a camera drawing into a view of the given width over height.</summary>
    public static CameraFrustum Of(Camera camera, float aspect)
    {
        if (camera.Orthographic)
            return new CameraFrustum(true, camera.NearClipPlane, camera.FarClipPlane, camera.OrthographicSize * aspect, camera.OrthographicSize);
        var slope = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new CameraFrustum(false, camera.NearClipPlane, camera.FarClipPlane, slope * aspect, slope);
    }

    /// <summary>
    /// Whether a box given in an object's space (its mesh bounds) may show, under the matrix from that space to the
    /// camera's. Conservative: a box near a corner of the view can be kept though it just misses.
    /// </summary>
    public bool MayShow(in Bounds local, in Matrix4x4 localToCamera)
    {
        var c = Vector3.Transform(local.Center, localToCamera);
        var e = local.Extents;
        var m = localToCamera;
        var ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var ez = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        if (c.Z + ez < _near || c.Z - ez > _far) return false;
        if (_orthographic) return MathF.Abs(c.X) - ex <= _x && MathF.Abs(c.Y) - ey <= _y;
        // A side plane through the eye, x = slope·z: the box is outside when its nearest point is beyond it.
        if (MathF.Abs(c.X) - _x * c.Z > ex + _x * ez) return false;
        if (MathF.Abs(c.Y) - _y * c.Z > ey + _y * ez) return false;
        return true;
    }
}
