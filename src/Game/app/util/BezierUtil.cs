using System.Numerics;

namespace Game.App;

/// <summary>Points on quadratic and cubic Bezier curves, for fly-to effects.</summary>
public static class BezierUtil
{
    /// <summary>u² p0 + 2ut p1 + t² p2.</summary>
    public static Vector3 GetQuadraticPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    /// <summary>The cubic point by repeated linear interpolation.</summary>
    public static Vector3 GetCubicPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        var a = u * p0 + t * p1;
        var b = u * p1 + t * p2;
        var c = u * p2 + t * p3;
        var d = u * a + t * b;
        var e = u * b + t * c;
        return u * d + t * e;
    }

    /// <summary>n quadratic points at t = 1/n … 1 (p0 itself is not included).</summary>
    public static Vector3[] GetCurvePoints(int n, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var points = new Vector3[Math.Max(n, 0)];
        for (var i = 1; i <= n; i++)
        {
            points[i - 1] = GetQuadraticPoint((float)i / n, p0, p1, p2);
        }
        return points;
    }

    /// <summary>n cubic points at t = 1/n … 1.</summary>
    public static Vector3[] GetCubicCurvePoints(int n, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var points = new Vector3[Math.Max(n, 0)];
        for (var i = 1; i <= n; i++)
        {
            points[i - 1] = GetCubicPoint((float)i / n, p0, p1, p2, p3);
        }
        return points;
    }
}
