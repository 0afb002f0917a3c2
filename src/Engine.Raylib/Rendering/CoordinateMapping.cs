using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>The one place where our left-handed, y-up, row-vector world meets OpenGL's right-handed, column-vector one.</summary>
/// <remarks>Camera space is mirrored on Z (forward becomes −Z), which leaves the on-screen winding alone: meshes are uploaded with each triangle reversed (GpuMesh), since our front faces wind clockwise and OpenGL's counter-clockwise. Every matrix handed to Raylib is transposed into its layout.</remarks>
internal static class CoordinateMapping
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to OpenGL eye space, in Raylib's layout.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(camera.WorldToCameraMatrix * FlipZ);

    /// <summary>OpenGL clip projection of a camera, in Raylib's layout.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        float n = camera.NearClipPlane, f = camera.FarClipPlane, a = camera.Aspect;
        Matrix4x4 m;
        if (camera.Orthographic)
        {
            var s = MathF.Max(1e-5f, camera.OrthographicSize);
            m = new Matrix4x4(
                1 / (a * s), 0, 0, 0,
                0, 1 / s, 0, 0,
                0, 0, -2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        else
        {
            var t = 1 / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
            m = new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (n - f), -1,
                0, 0, 2 * f * n / (n - f), 0);
        }
        return Matrix4x4.Transpose(m);
    }

    /// <summary>An object's model matrix in Raylib's layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>The matrix that carries object normals to world normals (inverse transpose of the model), in Raylib's layout.</summary>
    public static Matrix4x4 NormalToWorld(Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        m.M41 = m.M42 = m.M43 = 0;
        // Row-vector inverse-transpose, then transposed into Raylib's layout: the two transposes cancel.
        return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
    }

    /// <summary>A texture coordinate in OpenGL's convention (images are uploaded top row first).</summary>
    public static Vector2 Uv(Vector2 uv) => new(uv.X, 1 - uv.Y);
}
