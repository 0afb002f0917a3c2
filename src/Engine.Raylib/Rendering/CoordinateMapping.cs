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

    /// <summary>
    /// An object's model-view-projection matrix in Raylib's layout from its model matrix and the camera's view and projection
    /// (all in Raylib's layout), multiplied in the order and with the rounding Raylib's own mesh drawing uses, so a mesh lands
    /// on exactly the same pixels either way.
    /// </summary>
    public static Matrix4x4 Mvp(in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection) => Then(Then(model, view), projection);

    // Applies a, then b (Raylib's MatrixMultiply(a, b)), summing each element's products left to right.
    internal static Matrix4x4 Then(in Matrix4x4 a, in Matrix4x4 b)
    {
        Matrix4x4 r;
        r.M11 = a.M11 * b.M11 + a.M21 * b.M12 + a.M31 * b.M13 + a.M41 * b.M14;
        r.M12 = a.M12 * b.M11 + a.M22 * b.M12 + a.M32 * b.M13 + a.M42 * b.M14;
        r.M13 = a.M13 * b.M11 + a.M23 * b.M12 + a.M33 * b.M13 + a.M43 * b.M14;
        r.M14 = a.M14 * b.M11 + a.M24 * b.M12 + a.M34 * b.M13 + a.M44 * b.M14;
        r.M21 = a.M11 * b.M21 + a.M21 * b.M22 + a.M31 * b.M23 + a.M41 * b.M24;
        r.M22 = a.M12 * b.M21 + a.M22 * b.M22 + a.M32 * b.M23 + a.M42 * b.M24;
        r.M23 = a.M13 * b.M21 + a.M23 * b.M22 + a.M33 * b.M23 + a.M43 * b.M24;
        r.M24 = a.M14 * b.M21 + a.M24 * b.M22 + a.M34 * b.M23 + a.M44 * b.M24;
        r.M31 = a.M11 * b.M31 + a.M21 * b.M32 + a.M31 * b.M33 + a.M41 * b.M34;
        r.M32 = a.M12 * b.M31 + a.M22 * b.M32 + a.M32 * b.M33 + a.M42 * b.M34;
        r.M33 = a.M13 * b.M31 + a.M23 * b.M32 + a.M33 * b.M33 + a.M43 * b.M34;
        r.M34 = a.M14 * b.M31 + a.M24 * b.M32 + a.M34 * b.M33 + a.M44 * b.M34;
        r.M41 = a.M11 * b.M41 + a.M21 * b.M42 + a.M31 * b.M43 + a.M41 * b.M44;
        r.M42 = a.M12 * b.M41 + a.M22 * b.M42 + a.M32 * b.M43 + a.M42 * b.M44;
        r.M43 = a.M13 * b.M41 + a.M23 * b.M42 + a.M33 * b.M43 + a.M43 * b.M44;
        r.M44 = a.M14 * b.M41 + a.M24 * b.M42 + a.M34 * b.M43 + a.M44 * b.M44;
        return r;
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
