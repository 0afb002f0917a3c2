using System.Numerics;

namespace Engine.Tweening;

/// <summary>A path through waypoints, sampled by arc length so a tween moves along it at an even speed.</summary>
public sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly float[] _lengths;   // cumulative length at each sample
    private readonly float[] _params;    // path parameter of each sample

    /// <summary>Builds a path; resolution is the number of samples per segment of a curved path.</summary>
    public TweenPath(IReadOnlyList<Vector3> points, PathType type, int resolution = 10)
    {
        if (points.Count < 2) throw new ArgumentException("a path needs at least two points", nameof(points));
        _points = points.ToArray();
        _type = type;
        var segments = _points.Length - 1;
        var perSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var samples = segments * perSegment + 1;
        _lengths = new float[samples];
        _params = new float[samples];
        Sample();
    }

    /// <summary>
    /// Moves the waypoints (as many as the path was made with) and samples the path again in place, so that a path kept
    /// for flights that repeat makes nothing new.
    /// </summary>
    public void Reset(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != _points.Length) throw new ArgumentException($"the path has {_points.Length} points, not {points.Length}", nameof(points));
        points.CopyTo(_points);
        Sample();
    }

    private void Sample()
    {
        var samples = _lengths.Length;
        var prev = _points[0];
        for (var i = 1; i < samples; i++)
        {
            var u = (float)i / (samples - 1);
            var p = PointAtParameter(u);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            _params[i] = u;
            prev = p;
        }
    }

    /// <summary>The path's length.</summary>
    public float Length => _lengths[^1];

    /// <summary>The waypoints, the start included.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The point at a fraction (0..1) of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        fraction = Mathf.Clamp01(fraction);
        if (Length <= 0f) return _points[^1];
        var target = fraction * Length;
        var idx = Array.BinarySearch(_lengths, target);
        if (idx >= 0) return PointAtParameter(_params[idx]);
        idx = ~idx;
        if (idx <= 0) return _points[0];
        if (idx >= _lengths.Length) return _points[^1];
        var span = _lengths[idx] - _lengths[idx - 1];
        var k = span <= 0f ? 0f : (target - _lengths[idx - 1]) / span;
        return PointAtParameter(_params[idx - 1] + (_params[idx] - _params[idx - 1]) * k);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 PointAtParameter(float u)
    {
        var segments = _points.Length - 1;
        var f = u * segments;
        var i = Math.Min((int)f, segments - 1);
        var t = f - i;
        if (_type == PathType.Linear) return Vector3.Lerp(_points[i], _points[i + 1], t);
        var p0 = _points[Math.Max(i - 1, 0)];
        var p1 = _points[i];
        var p2 = _points[i + 1];
        var p3 = _points[Math.Min(i + 2, _points.Length - 1)];
        return CatmullRom(p0, p1, p2, p3, t);
    }
}
