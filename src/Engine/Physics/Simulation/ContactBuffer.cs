using System.Numerics;

namespace Engine.Physics;

/// <summary>Scratch output of one collision test: a normal from the first shape to the second and up to four points.</summary>
internal sealed class ContactBuffer
{
    public const int Capacity = 4;
    public Vector3 Normal;
    public int Count;
    public readonly Vector3[] Points = new Vector3[Capacity];
    public readonly float[] Separations = new float[Capacity];

    public void Reset(Vector3 normal)
    {
        Normal = normal;
        Count = 0;
    }

    public void Add(Vector3 point, float separation)
    {
        if (Count < Capacity)
        {
            Points[Count] = point;
            Separations[Count] = separation;
            Count++;
        }
    }

    /// <summary>Flips the normal so it points from the other shape.</summary>
    public void Flip() => Normal = -Normal;

    /// <summary>Picks four points of a larger set: the deepest, the farthest from it, then the two that widen the area most.</summary>
    public void AddReduced(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> separations, int count)
    {
        if (count <= Capacity)
        {
            for (int i = 0; i < count; i++) Add(points[i], separations[i]);
            return;
        }
        int a = 0;
        for (int i = 1; i < count; i++) if (separations[i] < separations[a]) a = i;
        int b = -1;
        float best = -1f;
        for (int i = 0; i < count; i++)
        {
            float d = Vector3.DistanceSquared(points[i], points[a]);
            if (d > best) { best = d; b = i; }
        }
        int c = -1;
        best = -1f;
        for (int i = 0; i < count; i++)
        {
            float area = Vector3.Dot(Vector3.Cross(points[b] - points[a], points[i] - points[a]), Normal);
            if (MathF.Abs(area) > best) { best = MathF.Abs(area); c = i; }
        }
        float sign = Vector3.Dot(Vector3.Cross(points[b] - points[a], points[c] - points[a]), Normal) >= 0f ? 1f : -1f;
        int d4 = -1;
        best = 0f;
        for (int i = 0; i < count; i++)
        {
            // The fourth point lies on the other side of the widest diagonal, adding area to the triangle.
            float area1 = -sign * Vector3.Dot(Vector3.Cross(points[b] - points[a], points[i] - points[a]), Normal);
            float area2 = -sign * Vector3.Dot(Vector3.Cross(points[c] - points[b], points[i] - points[b]), Normal);
            float area3 = -sign * Vector3.Dot(Vector3.Cross(points[a] - points[c], points[i] - points[c]), Normal);
            float gain = MathF.Max(area1, MathF.Max(area2, area3));
            if (gain > best) { best = gain; d4 = i; }
        }
        Add(points[a], separations[a]);
        Add(points[b], separations[b]);
        if (c != a && c != b) Add(points[c], separations[c]);
        if (d4 >= 0 && d4 != a && d4 != b && d4 != c) Add(points[d4], separations[d4]);
    }
}
