/*
 * Stateless vector maths in which each method works from its arguments alone. Narrowphase uses the
 * two closest-point methods to reduce capsule and hull-edge tests to single points. Segments no
 * longer than about 1e-6 count as points, which avoids dividing by a near-zero squared length.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest-point helpers shared by the collision tests.</summary>
internal static class Geometry
{
    /// <summary>Closest point to p on segment ab, with its parameter t in [0, 1].</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the result on the segment: a projection of 24 on a squared length of 16
        // gives 1.5, so t becomes 1 and b is returned.
        t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1q1 and p2q2.</summary>
    public static void ClosestPointsSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no unique closest pair, so s starts at 0 and t follows
                // from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Two unit vectors completing n to a right-handed basis (u × v = n).</summary>
    public static void Basis(Vector3 n, out Vector3 u, out Vector3 v)
    {
        // A unit n with a smaller X cannot be parallel to UnitX; otherwise UnitY is safely
        // off-axis, keeping the cross product non-zero.
        u = MathF.Abs(n.X) < 0.57735f ? Vector3.Normalize(Vector3.Cross(n, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(n, Vector3.UnitY));
        v = Vector3.Cross(n, u);
        u = Vector3.Cross(v, n);
    }
}
