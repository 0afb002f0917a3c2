using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned bounding box in world space.</summary>
public readonly struct Aabb
{
    /// <summary>Smallest corner.</summary>
    public readonly Vector3 Min;

    /// <summary>Largest corner.</summary>
    public readonly Vector3 Max;

    /// <summary>Makes a box from its two corners.</summary>
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Full size of the box along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding both boxes.</summary>
    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>This box grown by a margin on every side.</summary>
    public Aabb Inflated(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>This box grown to also cover itself moved by a displacement.</summary>
    public Aabb Swept(Vector3 displacement) =>
        new(Vector3.Min(Min, Min + displacement), Vector3.Max(Max, Max + displacement));

    /// <summary>Slab test of a ray given by origin and inverse direction; the entry distance when it hits within maxDistance.</summary>
    public bool RayTest(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        Vector3 t1 = (Min - origin) * inverseDirection;
        Vector3 t2 = (Max - origin) * inverseDirection;
        Vector3 tMin = Vector3.Min(t1, t2);
        Vector3 tMax = Vector3.Max(t1, t2);
        float near = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        float far = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxDistance));
        entry = near;
        return near <= far;
    }
}
