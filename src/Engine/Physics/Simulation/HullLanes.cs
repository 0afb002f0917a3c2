using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Hull loops four floats at a time: a world hull's vertices and its edges' Gauss-map arcs kept in runs of x, y and z,
/// so that the separating-axis queries test a direction against a whole hull, or an edge against all of another hull's
/// edges, in a few wide steps. Four-wide vectors run natively on every processor the game ships for.
/// </summary>
internal static class HullLanes
{
    public const int Width = 4;

    /// <summary>A count rounded up to whole lanes.</summary>
    public static int Padded(int count) => (count + Width - 1) & ~(Width - 1);

    /// <summary>Copies the collider's world vertices into its lanes; the padding repeats vertex 0 so it changes no extreme.</summary>
    public static void FillVertices(PhysicsCollider c)
    {
        Vector3[] v = c.WorldVertices;
        int n = v.Length, p = Padded(n);
        if (c.VertexLanes.Length != 3 * p) c.VertexLanes = new float[3 * p];
        float[] lanes = c.VertexLanes;
        for (int i = 0; i < p; i++)
        {
            Vector3 q = v[i < n ? i : 0];
            lanes[i] = q.X;
            lanes[p + i] = q.Y;
            lanes[2 * p + i] = q.Z;
        }
    }

    /// <summary>The smallest projection of the collider's world vertices on a direction.</summary>
    public static float MinDot(Vector3 direction, PhysicsCollider c)
    {
        float[] lanes = c.VertexLanes;
        int p = lanes.Length / 3;
        ref float x = ref MemoryMarshal.GetArrayDataReference(lanes);
        Vector128<float> dx = Vector128.Create(direction.X), dy = Vector128.Create(direction.Y), dz = Vector128.Create(direction.Z);
        Vector128<float> min = Vector128.Create(float.MaxValue);
        for (int i = 0; i < p; i += Width)
        {
            Vector128<float> d = dx * Vector128.LoadUnsafe(ref x, (nuint)i) + dy * Vector128.LoadUnsafe(ref x, (nuint)(p + i)) +
                                 dz * Vector128.LoadUnsafe(ref x, (nuint)(2 * p + i));
            min = Vector128.Min(min, d);
        }
        return Min(min);
    }

    /// <summary>The smallest and largest projections of the collider's world vertices on a direction.</summary>
    public static void Project(Vector3 direction, PhysicsCollider c, out float min, out float max)
    {
        float[] lanes = c.VertexLanes;
        int p = lanes.Length / 3;
        ref float x = ref MemoryMarshal.GetArrayDataReference(lanes);
        Vector128<float> dx = Vector128.Create(direction.X), dy = Vector128.Create(direction.Y), dz = Vector128.Create(direction.Z);
        Vector128<float> lo = Vector128.Create(float.MaxValue), hi = Vector128.Create(float.MinValue);
        for (int i = 0; i < p; i += Width)
        {
            Vector128<float> d = dx * Vector128.LoadUnsafe(ref x, (nuint)i) + dy * Vector128.LoadUnsafe(ref x, (nuint)(p + i)) +
                                 dz * Vector128.LoadUnsafe(ref x, (nuint)(2 * p + i));
            lo = Vector128.Min(lo, d);
            hi = Vector128.Max(hi, d);
        }
        min = Min(lo);
        max = -Min(-hi);
    }

    /// <summary>Floats per edge lane block: two face normals, their cross product and the edge's first point.</summary>
    public const int EdgeRuns = 12;

    /// <summary>
    /// The collider's edge arcs as of its current world pose: for every edge the normals of its two faces, their cross
    /// product and the edge's first point, in twelve runs (first normal x, y, z, second normal x, y, z, cross x, y, z,
    /// point x, y, z) padded with zeros. The collider sizes the array when its world hull is first made, so that
    /// filling it here never allocates.
    /// </summary>
    public static float[] EdgeArcs(PhysicsCollider c)
    {
        if (c.EdgeArcsFresh) return c.EdgeArcLanes;
        HullEdge[] edges = c.Shape.Hull!.Edges;
        Vector3[] normals = c.WorldNormals;
        Vector3[] vertices = c.WorldVertices;
        int p = Padded(edges.Length);
        float[] lanes = c.EdgeArcLanes;
        for (int i = 0; i < edges.Length; i++)
        {
            Vector3 n1 = normals[edges[i].FaceA], n2 = normals[edges[i].FaceB];
            Vector3 x = Vector3.Cross(n2, n1);
            Vector3 point = vertices[edges[i].A];
            lanes[9 * p + i] = point.X;
            lanes[10 * p + i] = point.Y;
            lanes[11 * p + i] = point.Z;
            lanes[i] = n1.X;
            lanes[p + i] = n1.Y;
            lanes[2 * p + i] = n1.Z;
            lanes[3 * p + i] = n2.X;
            lanes[4 * p + i] = n2.Y;
            lanes[5 * p + i] = n2.Z;
            lanes[6 * p + i] = x.X;
            lanes[7 * p + i] = x.Y;
            lanes[8 * p + i] = x.Z;
        }
        c.EdgeArcsFresh = true;
        return lanes;
    }

    /// <summary>
    /// Marks, for the four edges of b starting at j, which ones cross the arc of an edge of a (face normals a1, a2,
    /// their cross product bxa = a2 × a1) on the Gauss map, with b's normals negated: only such edge pairs form a face of
    /// the Minkowski difference and can separate the hulls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint CrossingArcs(float[] arcsB, int j, Vector128<float> a1x, Vector128<float> a1y, Vector128<float> a1z,
        Vector128<float> a2x, Vector128<float> a2y, Vector128<float> a2z, Vector128<float> bx, Vector128<float> by, Vector128<float> bz)
    {
        int p = arcsB.Length / EdgeRuns;
        ref float r = ref MemoryMarshal.GetArrayDataReference(arcsB);
        Vector128<float> n1x = Vector128.LoadUnsafe(ref r, (nuint)j), n1y = Vector128.LoadUnsafe(ref r, (nuint)(p + j)), n1z = Vector128.LoadUnsafe(ref r, (nuint)(2 * p + j));
        Vector128<float> n2x = Vector128.LoadUnsafe(ref r, (nuint)(3 * p + j)), n2y = Vector128.LoadUnsafe(ref r, (nuint)(4 * p + j)), n2z = Vector128.LoadUnsafe(ref r, (nuint)(5 * p + j));
        Vector128<float> xx = Vector128.LoadUnsafe(ref r, (nuint)(6 * p + j)), xy = Vector128.LoadUnsafe(ref r, (nuint)(7 * p + j)), xz = Vector128.LoadUnsafe(ref r, (nuint)(8 * p + j));
        // With c = -n1 and d = -n2 of b's edge: c·bxa = -p1, d·bxa = -p2, and d × c = n2 × n1 = x.
        Vector128<float> p1 = n1x * bx + n1y * by + n1z * bz;
        Vector128<float> p2 = n2x * bx + n2y * by + n2z * bz;
        Vector128<float> adc = a1x * xx + a1y * xy + a1z * xz;
        Vector128<float> bdc = a2x * xx + a2y * xy + a2z * xz;
        Vector128<float> zero = Vector128<float>.Zero;
        Vector128<float> keep = Vector128.LessThan(p1 * p2, zero) & Vector128.LessThan(adc * bdc, zero) & Vector128.LessThan(p1 * bdc, zero);
        return keep.ExtractMostSignificantBits();
    }

    /// <summary>
    /// For the four edges from j, the most a separation through that edge can be, given two points of the other hull:
    /// for each point, the larger projection of the way from the edge to it on the edge's face normals when both are at
    /// most zero (plus a hair of slack against rounding), else no bound (infinity); the smaller of the two bounds counts.
    /// The span must hold whole lanes.
    /// </summary>
    public static void Reach(float[] arcs, int j, Vector3 first, Vector3 second, float slack, Span<float> reach)
    {
        int p = arcs.Length / EdgeRuns;
        ref float r = ref MemoryMarshal.GetArrayDataReference(arcs);
        Vector128<float> n1x = Vector128.LoadUnsafe(ref r, (nuint)j), n1y = Vector128.LoadUnsafe(ref r, (nuint)(p + j)), n1z = Vector128.LoadUnsafe(ref r, (nuint)(2 * p + j));
        Vector128<float> n2x = Vector128.LoadUnsafe(ref r, (nuint)(3 * p + j)), n2y = Vector128.LoadUnsafe(ref r, (nuint)(4 * p + j)), n2z = Vector128.LoadUnsafe(ref r, (nuint)(5 * p + j));
        Vector128<float> px = Vector128.LoadUnsafe(ref r, (nuint)(9 * p + j)), py = Vector128.LoadUnsafe(ref r, (nuint)(10 * p + j)), pz = Vector128.LoadUnsafe(ref r, (nuint)(11 * p + j));
        Vector128<float> none = Vector128.Create(float.PositiveInfinity), hair = Vector128.Create(slack);
        Vector128<float> bound = none;
        for (int k = 0; k < 2; k++)
        {
            Vector3 inside = k == 0 ? first : second;
            Vector128<float> wx = Vector128.Create(inside.X) - px, wy = Vector128.Create(inside.Y) - py, wz = Vector128.Create(inside.Z) - pz;
            Vector128<float> most = Vector128.Max(n1x * wx + n1y * wy + n1z * wz, n2x * wx + n2y * wy + n2z * wz);
            Vector128<float> bounded = Vector128.LessThanOrEqual(most, Vector128<float>.Zero);
            bound = Vector128.Min(bound, Vector128.ConditionalSelect(bounded, most + hair, none));
        }
        bound.StoreUnsafe(ref MemoryMarshal.GetReference(reach), (nuint)j);
    }

    /// <summary>The first of the collider's world vertices with the smallest projection on a direction.</summary>
    public static int Lowest(Vector3 direction, PhysicsCollider c)
    {
        float min = MinDot(direction, c);
        float[] lanes = c.VertexLanes;
        int p = lanes.Length / 3;
        ref float x = ref MemoryMarshal.GetArrayDataReference(lanes);
        Vector128<float> dx = Vector128.Create(direction.X), dy = Vector128.Create(direction.Y), dz = Vector128.Create(direction.Z);
        Vector128<float> target = Vector128.Create(min);
        for (int i = 0; i < p; i += Width)
        {
            Vector128<float> d = dx * Vector128.LoadUnsafe(ref x, (nuint)i) + dy * Vector128.LoadUnsafe(ref x, (nuint)(p + i)) +
                                 dz * Vector128.LoadUnsafe(ref x, (nuint)(2 * p + i));
            uint hit = Vector128.Equals(d, target).ExtractMostSignificantBits();
            if (hit == 0) continue;
            // The padding repeats vertex 0, so a hit there is vertex 0.
            int k = i + BitOperations.TrailingZeroCount(hit);
            return k < c.WorldVertices.Length ? k : 0;
        }
        return 0;
    }

    /// <summary>Marks which of the four values from j are at least the floor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint AtLeast(Span<float> values, int j, float floor) =>
        Vector128.GreaterThanOrEqual(Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(values), (nuint)j), Vector128.Create(floor)).ExtractMostSignificantBits();

    private static float Min(Vector128<float> v)
    {
        Vector128<float> m = Vector128.Min(v, Vector128.Shuffle(v, Vector128.Create(2, 3, 0, 1)));
        m = Vector128.Min(m, Vector128.Shuffle(m, Vector128.Create(1, 0, 3, 2)));
        return m.ToScalar();
    }
}
