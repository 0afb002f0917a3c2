using System.Numerics;

namespace Engine.Demo;

/// <summary>Walks its object round a loop of points, hopping on each step and jumping at every corner.</summary>
public sealed class DemoWalker : Behaviour
{
    private float _t;
    private int _leg;

    /// <summary>The corners of the loop, in world space.</summary>
    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

    /// <summary>Seconds per leg.</summary>
    public float LegTime { get; set; } = 1.2f;

    protected override void Update()
    {
        if (Points.Length < 2) return;
        _t += Time.DeltaTime / LegTime;
        while (_t >= 1) { _t -= 1; _leg = (_leg + 1) % Points.Length; }
        var a = Points[_leg];
        var b = Points[(_leg + 1) % Points.Length];
        var p = Vector3.Lerp(a, b, _t);
        // Four little hops along the leg, and a big jump in the last quarter.
        var hop = MathF.Abs(MathF.Sin(_t * MathF.PI * 4)) * 0.12f;
        var jump = _t > 0.75f ? MathF.Sin((_t - 0.75f) * 4 * MathF.PI) * 0.8f : 0;
        p.Y += MathF.Max(hop, jump);
        Transform.Position = p;
        var dir = b - a;
        dir.Y = 0;
        if (dir.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
        var squash = 1 + (jump > 0 ? 0 : 0.06f * MathF.Cos(_t * MathF.PI * 8));
        Transform.LocalScale = new Vector3(1 / MathF.Sqrt(squash), squash, 1 / MathF.Sqrt(squash));
    }
}
