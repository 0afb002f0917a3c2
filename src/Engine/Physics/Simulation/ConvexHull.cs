using System.Numerics;

namespace Engine.Physics;

/// <summary>A convex polyhedron: vertices, planar faces with vertex loops, and edges with their two faces.</summary>
public sealed class ConvexHull
{
    private const int MaxHullPoints = 48;

    private ConvexHull(Vector3[] vertices, HullFace[] faces, int[] faceVertices, HullEdge[] edges)
    {
        Vertices = vertices;
        Faces = faces;
        FaceVertices = faceVertices;
        Edges = edges;
        RefreshBounds();
        MaxFaceLoop = 0;
        foreach (HullFace f in faces) MaxFaceLoop = Math.Max(MaxFaceLoop, f.Count);
    }

    /// <summary>Hull vertices in the hull frame.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Faces with outward planes.</summary>
    public HullFace[] Faces { get; }

    /// <summary>Vertex indices of all face loops, face after face.</summary>
    public int[] FaceVertices { get; }

    /// <summary>Edges shared by exactly two faces.</summary>
    public HullEdge[] Edges { get; }

    /// <summary>Local bounds of the vertices.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>The mean of the vertices: a point inside the hull (a box's centre may lie outside a slanted one).</summary>
    internal Vector3 Centroid { get; private set; }

    /// <summary>Longest face loop, for sizing clip buffers.</summary>
    public int MaxFaceLoop { get; }

    /// <summary>
    /// Gives a box hull (made by <see cref="Box"/>) new half extents in place, keeping its topology: each corner keeps its
    /// signs, each face its normal. Used when a box collider's scale is animated, so no shape is rebuilt every frame.
    /// </summary>
    internal void ResizeBox(Vector3 half)
    {
        Vector3[] v = Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector3(MathF.CopySign(half.X, v[i].X), MathF.CopySign(half.Y, v[i].Y), MathF.CopySign(half.Z, v[i].Z));
        HullFace[] faces = Faces;
        for (int i = 0; i < faces.Length; i++)
        {
            HullFace f = faces[i];
            faces[i] = new HullFace(f.Normal, Vector3.Dot(f.Normal, v[FaceVertices[f.First]]), f.First, f.Count);
        }
        RefreshBounds();
    }

    private void RefreshBounds()
    {
        Vector3[] vertices = Vertices;
        Vector3 min = vertices[0], max = vertices[0], sum = Vector3.Zero;
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            sum += v;
        }
        Bounds = new Aabb(min, max);
        Centroid = sum / vertices.Length;
    }

    /// <summary>The hull of an axis-aligned box about the origin.</summary>
    public static ConvexHull Box(Vector3 half)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        return Build(corners) ?? throw new ArgumentException("Degenerate box.", nameof(half));
    }

    /// <summary>The hull of a point set; a flat, tiny or degenerate set gives its bounding box (with a small thickness).</summary>
    public static ConvexHull FromPoints(ReadOnlySpan<Vector3> points)
    {
        var unique = new List<Vector3>();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X) throw new ArgumentException("A convex shape needs at least one finite point.", nameof(points));
        float extent = MathF.Max((max - min).Length(), 1e-4f);
        float mergeDistance = extent * 1e-4f;
        foreach (Vector3 p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) continue;
            bool seen = false;
            foreach (Vector3 q in unique)
            {
                if (Vector3.DistanceSquared(p, q) <= mergeDistance * mergeDistance) { seen = true; break; }
            }
            if (!seen) unique.Add(p);
        }
        if (unique.Count > MaxHullPoints) unique = Reduce(unique);
        ConvexHull? hull = unique.Count >= 4 ? Build(unique.ToArray()) : null;
        if (hull != null) return hull;
        // Flat or tiny: use the bounds, thickened so the box has volume.
        Vector3 size = max - min;
        float thickness = MathF.Max(extent * 0.01f, 1e-3f);
        Vector3 half = Vector3.Max(size * 0.5f, new Vector3(thickness * 0.5f));
        Vector3 center = (min + max) * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        return Build(corners)!;
    }

    /// <summary>Keeps the extreme points in a spread of directions, so big meshes give small hulls.</summary>
    private static List<Vector3> Reduce(List<Vector3> points)
    {
        const int directions = 64;
        var kept = new List<Vector3>();
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < directions; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / directions;
            float r = MathF.Sqrt(1f - y * y);
            Vector3 dir = new(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            int best = 0;
            float bestDot = float.MinValue;
            for (int j = 0; j < points.Count; j++)
            {
                float d = Vector3.Dot(points[j], dir);
                if (d > bestDot) { bestDot = d; best = j; }
            }
            if (!kept.Contains(points[best])) kept.Add(points[best]);
        }
        return kept;
    }

    /// <summary>Builds the hull by testing every plane through three points; null when the points are flat.</summary>
    private static ConvexHull? Build(ReadOnlySpan<Vector3> pts)
    {
        int n = pts.Length;
        Vector3 min = pts[0], max = pts[0];
        foreach (Vector3 p in pts) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        float extent = (max - min).Length();
        if (extent <= 1e-6f) return null;
        float eps = extent * 1e-4f;
        var planes = new List<(Vector3 Normal, float Offset)>();
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        for (int k = j + 1; k < n; k++)
        {
            Vector3 normal = Vector3.Cross(pts[j] - pts[i], pts[k] - pts[i]);
            float len = normal.Length();
            if (len <= extent * extent * 1e-6f) continue;
            normal /= len;
            float offset = Vector3.Dot(normal, pts[i]);
            bool above = false, below = false;
            for (int m = 0; m < n && !(above && below); m++)
            {
                float s = Vector3.Dot(normal, pts[m]) - offset;
                if (s > eps) above = true;
                else if (s < -eps) below = true;
            }
            if (above && below) continue;
            if (!above && !below) return null;
            if (above) { normal = -normal; offset = -offset; }
            bool duplicate = false;
            foreach ((Vector3 pn, float po) in planes)
            {
                if (Vector3.Dot(pn, normal) > 1f - 1e-5f && MathF.Abs(po - offset) <= eps) { duplicate = true; break; }
            }
            if (!duplicate) planes.Add((normal, offset));
        }
        if (planes.Count < 4) return null;

        var remap = new int[n];
        Array.Fill(remap, -1);
        var vertices = new List<Vector3>();
        var faces = new List<HullFace>();
        var loop = new List<int>();
        var faceVertices = new List<int>();
        var onFace = new List<(float Angle, int Index)>();
        foreach ((Vector3 normal, float offset) in planes)
        {
            onFace.Clear();
            Vector3 centroid = Vector3.Zero;
            for (int m = 0; m < n; m++)
            {
                if (MathF.Abs(Vector3.Dot(normal, pts[m]) - offset) <= eps * 2f) { onFace.Add((0f, m)); centroid += pts[m]; }
            }
            if (onFace.Count < 3) continue;
            centroid /= onFace.Count;
            Geometry.Basis(normal, out Vector3 u, out Vector3 v);
            for (int q = 0; q < onFace.Count; q++)
            {
                Vector3 d = pts[onFace[q].Index] - centroid;
                onFace[q] = (MathF.Atan2(Vector3.Dot(d, v), Vector3.Dot(d, u)), onFace[q].Index);
            }
            onFace.Sort((x, y) => x.Angle.CompareTo(y.Angle));
            // Only the face's corners make its loop: a point inside the face (a mesh's cap centre) or along a side
            // would dent the loop and hide the edge it sits on.
            KeepCorners(onFace, pts, normal, eps);
            if (onFace.Count < 3) continue;
            loop.Clear();
            foreach ((_, int index) in onFace)
            {
                if (remap[index] < 0) { remap[index] = vertices.Count; vertices.Add(pts[index]); }
                loop.Add(remap[index]);
            }
            faces.Add(new HullFace(normal, offset, faceVertices.Count, loop.Count));
            faceVertices.AddRange(loop);
        }
        if (faces.Count < 4) return null;

        var edgeFaces = new Dictionary<long, (int First, int Second)>();
        for (int f = 0; f < faces.Count; f++)
        {
            HullFace face = faces[f];
            for (int q = 0; q < face.Count; q++)
            {
                int a = faceVertices[face.First + q];
                int b = faceVertices[face.First + (q + 1) % face.Count];
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                edgeFaces[key] = edgeFaces.TryGetValue(key, out var known) ? (known.First, f) : (f, -1);
            }
        }
        var edges = new List<HullEdge>();
        foreach (var (key, pair) in edgeFaces)
        {
            if (pair.Second >= 0 && pair.Second != pair.First) edges.Add(new HullEdge((int)(key >> 32), (int)(key & 0xffffffff), pair.First, pair.Second));
        }
        return new ConvexHull(vertices.ToArray(), faces.ToArray(), faceVertices.ToArray(), edges.ToArray());
    }

    /// <summary>Drops from a face's points, sorted by angle about their centre, every one that is not a corner of their convex outline.</summary>
    private static void KeepCorners(List<(float Angle, int Index)> onFace, ReadOnlySpan<Vector3> pts, Vector3 normal, float eps)
    {
        bool removed = true;
        while (removed && onFace.Count > 3)
        {
            removed = false;
            for (int q = 0; q < onFace.Count && onFace.Count > 3; q++)
            {
                Vector3 prev = pts[onFace[(q + onFace.Count - 1) % onFace.Count].Index];
                Vector3 here = pts[onFace[q].Index];
                Vector3 next = pts[onFace[(q + 1) % onFace.Count].Index];
                // The loop runs counter-clockwise about the normal, so a corner lies to the right of the line from the
                // point before it to the point after; a point on that line or to its left is no corner.
                Vector3 side = Vector3.Normalize(next - prev);
                float bend = Vector3.Dot(Vector3.Cross(side, here - prev), normal);
                if (bend < -eps) continue;
                onFace.RemoveAt(q);
                removed = true;
                q--;
            }
        }
    }

    /// <summary>World bounds under a pose (the oriented local bounds).</summary>
    public Aabb ComputeBounds(in RigidPose pose) => BoxShape.OrientedBounds(pose, Bounds.Center, Bounds.Size * 0.5f);

    /// <summary>Casts a ray in the hull frame; rays starting inside report no hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterFace = -1;
        distance = 0f;
        normal = Vector3.Zero;
        for (int i = 0; i < Faces.Length; i++)
        {
            ref readonly HullFace f = ref Faces[i];
            float denom = Vector3.Dot(f.Normal, direction);
            float gap = f.Offset - Vector3.Dot(f.Normal, origin);
            if (MathF.Abs(denom) < 1e-12f)
            {
                if (gap < 0f) return false;
                continue;
            }
            float t = gap / denom;
            if (denom < 0f)
            {
                if (t > enter) { enter = t; enterFace = i; }
            }
            else if (t < exit)
            {
                exit = t;
            }
        }
        if (enterFace < 0 || enter > exit || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = Faces[enterFace].Normal;
        return true;
    }
}
