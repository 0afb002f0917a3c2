using System.Numerics;

namespace Engine.Physics;

/// <summary>A symmetric-friendly 3×3 matrix for inertia tensors.</summary>
internal struct Matrix3
{
    public Vector3 Row0, Row1, Row2;

    public static Matrix3 Zero => default;

    public readonly Vector3 Transform(Vector3 v) => new(Vector3.Dot(Row0, v), Vector3.Dot(Row1, v), Vector3.Dot(Row2, v));

    /// <summary>R · diag(d) · Rᵀ for a rotation.</summary>
    public static Matrix3 RotateDiagonal(Quaternion q, Vector3 d)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics uses row vectors: the rotated basis axes are the matrix rows.
        Vector3 c0 = new(m.M11, m.M12, m.M13), c1 = new(m.M21, m.M22, m.M23), c2 = new(m.M31, m.M32, m.M33);
        // World tensor = Σ d_i · a_i a_iᵀ with a_i the rotated axes.
        Matrix3 r;
        r.Row0 = c0 * (d.X * c0.X) + c1 * (d.Y * c1.X) + c2 * (d.Z * c2.X);
        r.Row1 = c0 * (d.X * c0.Y) + c1 * (d.Y * c1.Y) + c2 * (d.Z * c2.Y);
        r.Row2 = c0 * (d.X * c0.Z) + c1 * (d.Y * c1.Z) + c2 * (d.Z * c2.Z);
        return r;
    }

    /// <summary>Zeroes the rows and columns of locked axes (mask component 0 = locked).</summary>
    public readonly Matrix3 Masked(Vector3 mask)
    {
        Matrix3 r;
        r.Row0 = Row0 * mask * mask.X;
        r.Row1 = Row1 * mask * mask.Y;
        r.Row2 = Row2 * mask * mask.Z;
        return r;
    }
}
