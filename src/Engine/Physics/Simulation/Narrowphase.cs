using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>Contact generation between pairs of colliders, in world space.</summary>
/// <remarks>Its scratch buffers live on the stack and are always written before they are read, so they are not cleared first.</remarks>
[SkipLocalsInit]
internal static class Narrowphase
{
    private const float FaceTolerance = 0.001f;

    /// <summary>Fills the buffer with contacts closer than the margin; the normal points from a to b.</summary>
    public static bool Collide(PhysicsCollider a, PhysicsCollider b, float margin, ContactBuffer output)
    {
        SeparatingAxisCache none = default;
        return Collide(a, b, margin, output, ref none);
    }

    /// <summary>As <see cref="Collide(PhysicsCollider, PhysicsCollider, float, ContactBuffer)"/>, trying the pair's last separating axis first (hull pairs).</summary>
    public static bool Collide(PhysicsCollider a, PhysicsCollider b, float margin, ContactBuffer output, ref SeparatingAxisCache cache)
    {
        output.Reset(Vector3.UnitY);
        ShapeKind ka = a.Shape.Kind, kb = b.Shape.Kind;
        if (Rank(ka) > Rank(kb))
        {
            bool hit = Collide(b, a, margin, output, ref cache);
            output.Flip();
            return hit;
        }
        switch (ka)
        {
            case ShapeKind.Sphere:
            {
                var sa = (SphereShape)a.Shape;
                Vector3 ca = a.WorldPose.Position;
                switch (kb)
                {
                    case ShapeKind.Sphere:
                        return SpherePoint(ca, sa.Radius, b.WorldPose.Position, ((SphereShape)b.Shape).Radius, margin, output);
                    case ShapeKind.Capsule:
                    {
                        var cb = (CapsuleShape)b.Shape;
                        cb.Segment(b.WorldPose, out Vector3 p, out Vector3 q);
                        Vector3 closest = Geometry.ClosestPointOnSegment(ca, p, q, out _);
                        return SpherePoint(ca, sa.Radius, closest, cb.Radius, margin, output);
                    }
                    default:
                        return SphereHull(ca, sa.Radius, b, margin, output, true);
                }
            }
            case ShapeKind.Capsule:
            {
                var cap = (CapsuleShape)a.Shape;
                cap.Segment(a.WorldPose, out Vector3 p1, out Vector3 q1);
                if (kb == ShapeKind.Capsule)
                {
                    var cb = (CapsuleShape)b.Shape;
                    cb.Segment(b.WorldPose, out Vector3 p2, out Vector3 q2);
                    Geometry.ClosestPointsSegments(p1, q1, p2, q2, out Vector3 c1, out Vector3 c2);
                    return SpherePoint(c1, cap.Radius, c2, cb.Radius, margin, output);
                }
                return CapsuleHull(p1, q1, cap.Radius, b, margin, output);
            }
            default:
                return HullHull(a, b, margin, output, ref cache);
        }
    }

    private static int Rank(ShapeKind kind) => kind switch { ShapeKind.Sphere => 0, ShapeKind.Capsule => 1, _ => 2 };

    /// <summary>Two balls (or a ball and the nearest point of a segment).</summary>
    private static bool SpherePoint(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ContactBuffer output)
    {
        Vector3 d = cb - ca;
        float dist = d.Length();
        float sep = dist - ra - rb;
        if (sep > margin) return false;
        Vector3 n = dist > 1e-6f ? d / dist : Vector3.UnitY;
        output.Reset(n);
        output.Add(ca + n * (ra + sep * 0.5f), sep);
        return true;
    }

    /// <summary>Ball against a hull; the normal points from the ball to the hull when ballFirst.</summary>
    private static bool SphereHull(Vector3 c, float r, PhysicsCollider hullCollider, float margin, ContactBuffer output, bool ballFirst)
    {
        if (!ClosestOnHull(c, hullCollider, r + margin, out Vector3 point, out Vector3 normal, out float distance)) return false;
        float sep = distance - r;
        if (sep > margin) return false;
        output.Reset(ballFirst ? -normal : normal);
        output.Add(point, sep);
        return true;
    }

    /// <summary>Nearest point of a hull's surface to a point, with the normal from the hull to the point and the signed distance (negative inside).</summary>
    private static bool ClosestOnHull(Vector3 c, PhysicsCollider h, float limit, out Vector3 point, out Vector3 normal, out float distance)
    {
        ConvexHull hull = h.Shape.Hull!;
        Vector3[] verts = h.WorldVertices;
        Vector3[] normals = h.WorldNormals;
        float[] offsets = h.WorldOffsets;
        int bestFace = 0;
        float maxDist = float.MinValue;
        for (int i = 0; i < normals.Length; i++)
        {
            float s = Vector3.Dot(normals[i], c) - offsets[i];
            if (s > maxDist) { maxDist = s; bestFace = i; }
        }
        point = c;
        normal = normals[bestFace];
        distance = maxDist;
        if (maxDist > limit) return false;
        if (maxDist <= 0f)
        {
            point = c - normal * maxDist;
            return true;
        }
        float bestSq = float.MaxValue;
        for (int i = 0; i < normals.Length; i++)
        {
            Vector3 n = normals[i];
            float s = Vector3.Dot(n, c) - offsets[i];
            if (s <= 0f) continue;
            Vector3 q = c - n * s;
            HullFace f = hull.Faces[i];
            bool inside = true;
            for (int k = 0; k < f.Count; k++)
            {
                Vector3 v1 = verts[hull.FaceVertices[f.First + k]];
                Vector3 v2 = verts[hull.FaceVertices[f.First + (k + 1) % f.Count]];
                if (Vector3.Dot(Vector3.Cross(v2 - v1, n), q - v1) > 0f)
                {
                    inside = false;
                    Vector3 e = Geometry.ClosestPointOnSegment(c, v1, v2, out _);
                    float dsq = Vector3.DistanceSquared(c, e);
                    if (dsq < bestSq) { bestSq = dsq; point = e; }
                }
            }
            if (inside && s * s < bestSq)
            {
                bestSq = s * s;
                point = q;
            }
        }
        distance = MathF.Sqrt(bestSq);
        normal = distance > 1e-6f ? (c - point) / distance : normals[bestFace];
        return true;
    }

    /// <summary>Capsule (segment p-q with radius) against a hull; the normal points from the capsule to the hull.</summary>
    private static bool CapsuleHull(Vector3 p, Vector3 q, float r, PhysicsCollider h, float margin, ContactBuffer output)
    {
        ConvexHull hull = h.Shape.Hull!;
        Vector3[] verts = h.WorldVertices;
        bool any = false;
        float best = float.MaxValue;
        Vector3 bestNormal = Vector3.UnitY, bestPoint = p;
        if (ClosestOnHull(p, h, float.MaxValue, out Vector3 cp, out Vector3 n, out float d)) { best = d; bestNormal = n; bestPoint = cp; any = true; }
        if (ClosestOnHull(q, h, float.MaxValue, out cp, out n, out d) && d < best) { best = d; bestNormal = n; bestPoint = cp; any = true; }
        foreach (HullEdge e in hull.Edges)
        {
            Geometry.ClosestPointsSegments(p, q, verts[e.A], verts[e.B], out Vector3 onSegment, out Vector3 onEdge);
            Vector3 gap = onSegment - onEdge;
            float len = gap.Length();
            if (len < best && len > 1e-6f)
            {
                // Only an edge point whose gap leaves the hull outward is a real nearest point.
                Vector3 dir = gap / len;
                if (Vector3.Dot(dir, h.WorldNormals[e.FaceA]) >= -1e-4f || Vector3.Dot(dir, h.WorldNormals[e.FaceB]) >= -1e-4f)
                {
                    best = len;
                    bestNormal = dir;
                    bestPoint = onEdge;
                }
            }
        }
        if (!any || best - r > margin) return false;
        output.Reset(-bestNormal);
        output.Add(bestPoint, best - r);
        float support = float.MinValue;
        foreach (Vector3 v in verts) support = MathF.Max(support, Vector3.Dot(bestNormal, v));
        // The end points also rest on the hull when the capsule lies along a face.
        float length = Vector3.Distance(p, q);
        foreach (Vector3 end in stackalloc[] { p, q })
        {
            float sep = Vector3.Dot(bestNormal, end) - support - r;
            Vector3 endPoint = end - bestNormal * r;
            if (sep <= margin && Vector3.Distance(endPoint, bestPoint) > 0.1f * length + 1e-4f) output.Add(endPoint, sep);
        }
        return true;
    }

    /// <summary>Two hulls by the separating-axis test, with face clipping for face contacts.</summary>
    private static bool HullHull(PhysicsCollider a, PhysicsCollider b, float margin, ContactBuffer output, ref SeparatingAxisCache cache)
    {
        if (cache.Kind >= SeparatingAxisCache.TouchOnFaceA)
        {
            // Hulls that touched and have hardly turned or moved against each other still touch by the same features.
            if (TryCachedContact(a, b, margin, output, ref cache, out bool touching)) return touching;
        }
        else if (cache.Kind != SeparatingAxisCache.None && CachedSeparation(a, b, cache) > margin)
        {
            // Hulls that were apart usually stay apart along the same axis: one projection test instead of the whole query.
            return false;
        }
        cache.Kind = SeparatingAxisCache.None;
        FaceQuery(a, b, out int faceA, out float sepA);
        if (sepA > margin)
        {
            cache = new SeparatingAxisCache { Kind = SeparatingAxisCache.ApartOnFaceA, First = faceA };
            return false;
        }
        FaceQuery(b, a, out int faceB, out float sepB);
        if (sepB > margin)
        {
            cache = new SeparatingAxisCache { Kind = SeparatingAxisCache.ApartOnFaceB, First = faceB };
            return false;
        }
        // Only an edge pair beyond the faces (or beyond the margin) changes what happens next, so the edge query may
        // skip every pair that cannot get there.
        float faceSep = MathF.Max(sepA, sepB);
        Vector3 nearA = a.WorldVertices[HullLanes.Lowest(b.WorldNormals[faceB], a)];
        Vector3 nearB = b.WorldVertices[HullLanes.Lowest(a.WorldNormals[faceA], b)];
        EdgeQuery(a, b, MathF.Min(faceSep + FaceTolerance, margin), nearA, nearB, out int edgeA, out int edgeB, out float sepE, out Vector3 edgeNormal);
        if (sepE > margin)
        {
            cache = new SeparatingAxisCache { Kind = SeparatingAxisCache.ApartOnEdges, First = edgeA, Second = edgeB };
            return false;
        }
        if (edgeA >= 0 && sepE > faceSep + FaceTolerance)
        {
            Remember(a, b, ref cache, SeparatingAxisCache.TouchOnEdges, edgeA, edgeB);
            return EdgeContact(a, b, edgeA, edgeB, sepE, edgeNormal, output);
        }
        bool bFirst = sepB > sepA + FaceTolerance;
        FaceContact(bFirst ? b : a, bFirst ? faceB : faceA, bFirst ? a : b, margin, output, bFirst);
        if (output.Count > 0)
        {
            Remember(a, b, ref cache, bFirst ? SeparatingAxisCache.TouchOnFaceB : SeparatingAxisCache.TouchOnFaceA, bFirst ? faceB : faceA, 0);
            return true;
        }
        // The incident face clipped away (the pair overlaps past the reference face's rim, as on a narrow side of a
        // many-sided hull): try the other hull's face, then the closest edges, rather than report no contact.
        FaceContact(bFirst ? a : b, bFirst ? faceA : faceB, bFirst ? b : a, margin, output, !bFirst);
        if (output.Count > 0) return true;
        if (edgeA < 0) EdgeQuery(a, b, float.MinValue, nearA, nearB, out edgeA, out edgeB, out sepE, out edgeNormal);
        return edgeA >= 0 && EdgeContact(a, b, edgeA, edgeB, sepE, edgeNormal, output);
    }

    private const float SamePoseDot = 0.99995f;   // about 1.1 degrees of relative turn
    private const float SamePoseDistance = 0.01f;

    private static void Remember(PhysicsCollider a, PhysicsCollider b, ref SeparatingAxisCache cache, byte kind, int first, int second)
    {
        RelativePose(a, b, out Quaternion rotation, out Vector3 position);
        cache = new SeparatingAxisCache { Kind = kind, First = first, Second = second, RelativeRotation = rotation, RelativePosition = position };
    }

    private static void RelativePose(PhysicsCollider a, PhysicsCollider b, out Quaternion rotation, out Vector3 position)
    {
        Quaternion inverse = Quaternion.Conjugate(a.WorldPose.Rotation);
        rotation = inverse * b.WorldPose.Rotation;
        position = Vector3.Transform(b.WorldPose.Position - a.WorldPose.Position, inverse);
    }

    /// <summary>Redoes last step's touching contact from its features when the pair's relative pose has barely changed; false when the full test is needed.</summary>
    private static bool TryCachedContact(PhysicsCollider a, PhysicsCollider b, float margin, ContactBuffer output, ref SeparatingAxisCache cache, out bool touching)
    {
        touching = false;
        RelativePose(a, b, out Quaternion rotation, out Vector3 position);
        if (MathF.Abs(Quaternion.Dot(rotation, cache.RelativeRotation)) < SamePoseDot ||
            Vector3.DistanceSquared(position, cache.RelativePosition) > SamePoseDistance * SamePoseDistance) return false;
        switch (cache.Kind)
        {
            case SeparatingAxisCache.TouchOnFaceA:
            case SeparatingAxisCache.TouchOnFaceB:
            {
                bool onB = cache.Kind == SeparatingAxisCache.TouchOnFaceB;
                PhysicsCollider reference = onB ? b : a, incident = onB ? a : b;
                if (FaceSeparation(reference, incident, cache.First) > margin)
                {
                    cache.Kind = onB ? SeparatingAxisCache.ApartOnFaceB : SeparatingAxisCache.ApartOnFaceA;
                    return true;
                }
                FaceContact(reference, cache.First, incident, margin, output, onB);
                touching = output.Count > 0;
                return touching;
            }
            default:
            {
                ConvexHull ha = a.Shape.Hull!;
                HullEdge ea = ha.Edges[cache.First], eb = b.Shape.Hull!.Edges[cache.Second];
                Vector3 pa = a.WorldVertices[ea.A], pb = b.WorldVertices[eb.A];
                Vector3 axis = Vector3.Cross(a.WorldVertices[ea.B] - pa, b.WorldVertices[eb.B] - pb);
                float len = axis.Length();
                if (len < 1e-9f) return false;
                axis /= len;
                if (Vector3.Dot(axis, pa - a.WorldPose.TransformPoint(ha.Centroid)) < 0f) axis = -axis;
                float sep = Vector3.Dot(axis, pb - pa);
                if (sep > margin) return false;
                touching = EdgeContact(a, b, cache.First, cache.Second, sep, axis, output);
                return true;
            }
        }
    }

    private static bool EdgeContact(PhysicsCollider a, PhysicsCollider b, int edgeA, int edgeB, float sep, Vector3 normal, ContactBuffer output)
    {
        HullEdge ea = a.Shape.Hull!.Edges[edgeA], eb = b.Shape.Hull!.Edges[edgeB];
        Geometry.ClosestPointsSegments(a.WorldVertices[ea.A], a.WorldVertices[ea.B], b.WorldVertices[eb.A], b.WorldVertices[eb.B], out Vector3 c1, out Vector3 c2);
        output.Reset(normal);
        output.Add((c1 + c2) * 0.5f, sep);
        return true;
    }

    /// <summary>The gap between the hulls' projections on the cached axis as the hulls stand now (a true separation whenever positive).</summary>
    private static float CachedSeparation(PhysicsCollider a, PhysicsCollider b, in SeparatingAxisCache cache)
    {
        switch (cache.Kind)
        {
            case 1: return FaceSeparation(a, b, cache.First);
            case 2: return FaceSeparation(b, a, cache.First);
            default:
            {
                HullEdge ea = a.Shape.Hull!.Edges[cache.First], eb = b.Shape.Hull!.Edges[cache.Second];
                Vector3[] va = a.WorldVertices, vb = b.WorldVertices;
                Vector3 axis = Vector3.Cross(va[ea.B] - va[ea.A], vb[eb.B] - vb[eb.A]);
                float len = axis.Length();
                if (len < 1e-9f) return float.MinValue;
                axis /= len;
                HullLanes.Project(axis, a, out float minA, out float maxA);
                HullLanes.Project(axis, b, out float minB, out float maxB);
                return MathF.Max(minB - maxA, minA - maxB);
            }
        }
    }

    private static float FaceSeparation(PhysicsCollider a, PhysicsCollider b, int face)
    {
        return HullLanes.MinDot(a.WorldNormals[face], b) - a.WorldOffsets[face];
    }

    private static void FaceQuery(PhysicsCollider a, PhysicsCollider b, out int bestFace, out float bestSep)
    {
        Vector3[] normals = a.WorldNormals;
        float[] offsets = a.WorldOffsets;
        bestFace = 0;
        bestSep = float.MinValue;
        for (int i = 0; i < normals.Length; i++)
        {
            float sep = HullLanes.MinDot(normals[i], b) - offsets[i];
            if (sep > bestSep) { bestSep = sep; bestFace = i; }
        }
    }

    /// <summary>
    /// The edge pair (one edge of each hull) whose axis separates the hulls most, if it beats the floor. nearA and nearB
    /// are points of a and b nearest the other hull (their deepest vertices under the other's best face) that, with the
    /// hulls' centroids, bound how far a pair through each edge can get.
    /// </summary>
    private static void EdgeQuery(PhysicsCollider a, PhysicsCollider b, float floor, Vector3 nearA, Vector3 nearB,
        out int bestA, out int bestB, out float bestSep, out Vector3 bestNormal)
    {
        ConvexHull ha = a.Shape.Hull!, hb = b.Shape.Hull!;
        Vector3[] va = a.WorldVertices, vb = b.WorldVertices, na = a.WorldNormals;
        Vector3 centerA = a.WorldPose.TransformPoint(ha.Centroid), centerB = b.WorldPose.TransformPoint(hb.Centroid);
        bestA = -1;
        bestB = -1;
        bestSep = floor;
        bestNormal = Vector3.UnitY;
        HullEdge[] edgesA = ha.Edges, edgesB = hb.Edges;
        float[] arcsA = HullLanes.EdgeArcs(a), arcsB = HullLanes.EdgeArcs(b);
        int lanesA = HullLanes.Padded(edgesA.Length), lanesB = HullLanes.Padded(edgesB.Length);
        // A pair's separation is at most what any point of the far hull allows along either face normal of an edge:
        // an edge whose faces both look away from such a point (bound at or below zero) can only give a separation up
        // to that bound, so edges away from the touching region of either hull drop out once a better pair is known.
        // The bounds get a hair of slack against rounding, and ties still go to the first pair in edge order.
        Span<float> reachB = lanesB <= 256 ? stackalloc float[lanesB] : new float[lanesB];
        for (int j = 0; j < lanesB; j += HullLanes.Width) HullLanes.Reach(arcsB, j, centerA, nearA, ReachSlack, reachB);
        Span<float> reachA = lanesA <= 256 ? stackalloc float[lanesA] : new float[lanesA];
        for (int i = 0; i < lanesA; i += HullLanes.Width) HullLanes.Reach(arcsA, i, centerB, nearB, ReachSlack, reachA);
        int first = 0;
        for (int i = 1; i < edgesA.Length; i++) if (reachA[i] > reachA[first]) first = i;
        // The edge facing the other hull most goes first, so that the bound has a good pair to beat early.
        for (int k = -1; k < edgesA.Length; k++)
        {
            int i = k < 0 ? first : k;
            if (k == first || reachA[i] < bestSep) continue;
            HullEdge ea = edgesA[i];
            Vector3 a1 = na[ea.FaceA], a2 = na[ea.FaceB];
            Vector3 pa = va[ea.A], da = va[ea.B] - pa;
            float da2 = da.LengthSquared();
            Vector3 bxa = Vector3.Cross(a2, a1);
            Vector128<float> a1x = Vector128.Create(a1.X), a1y = Vector128.Create(a1.Y), a1z = Vector128.Create(a1.Z);
            Vector128<float> a2x = Vector128.Create(a2.X), a2y = Vector128.Create(a2.Y), a2z = Vector128.Create(a2.Z);
            Vector128<float> bx = Vector128.Create(bxa.X), by = Vector128.Create(bxa.Y), bz = Vector128.Create(bxa.Z);
            for (int j0 = 0; j0 < lanesB; j0 += HullLanes.Width)
            {
                // The edges form a face of the Minkowski difference only where their arcs on the Gauss map cross.
                uint crossing = HullLanes.CrossingArcs(arcsB, j0, a1x, a1y, a1z, a2x, a2y, a2z, bx, by, bz) &
                                HullLanes.AtLeast(reachB, j0, bestSep);
                while (crossing != 0)
                {
                    int j = j0 + BitOperations.TrailingZeroCount(crossing);
                    crossing &= crossing - 1;
                    HullEdge eb = edgesB[j];
                    Vector3 pb = vb[eb.A], db = vb[eb.B] - pb;
                    Vector3 axis = Vector3.Cross(da, db);
                    float len2 = axis.LengthSquared();
                    // Nearly parallel edges give no axis of their own (the faces beside them do).
                    if (len2 < 0.005f * 0.005f * da2 * db.LengthSquared()) continue;
                    axis /= MathF.Sqrt(len2);
                    if (Vector3.Dot(axis, pa - centerA) < 0f) axis = -axis;
                    float sep = Vector3.Dot(axis, pb - pa);
                    if (sep > bestSep || (sep == bestSep && (i < bestA || (i == bestA && j < bestB))))
                    {
                        bestSep = sep;
                        bestA = i;
                        bestB = j;
                        bestNormal = axis;
                    }
                }
            }
        }
    }

    private const float ReachSlack = 1e-4f;

    /// <summary>Clips the most anti-parallel face of the incident hull against the reference face.</summary>
    private static void FaceContact(PhysicsCollider reference, int face, PhysicsCollider incident, float margin, ContactBuffer output, bool flip)
    {
        FaceContact(reference, face, incident, margin, output);
        if (flip) output.Flip();
    }

    private static void FaceContact(PhysicsCollider reference, int face, PhysicsCollider incident, float margin, ContactBuffer output)
    {
        ConvexHull hr = reference.Shape.Hull!, hi = incident.Shape.Hull!;
        Vector3 n = reference.WorldNormals[face];
        float offset = reference.WorldOffsets[face];
        output.Reset(n);
        int incFace = 0;
        float minDot = float.MaxValue;
        Vector3[] ni = incident.WorldNormals;
        for (int i = 0; i < ni.Length; i++)
        {
            float dot = Vector3.Dot(ni[i], n);
            if (dot < minDot) { minDot = dot; incFace = i; }
        }
        HullFace fi = hi.Faces[incFace];
        HullFace fr = hr.Faces[face];
        int capacity = fi.Count + fr.Count + 4;
        Span<Vector3> bufferA = capacity <= 96 ? stackalloc Vector3[96] : new Vector3[capacity];
        Span<Vector3> bufferB = capacity <= 96 ? stackalloc Vector3[96] : new Vector3[capacity];
        int count = fi.Count;
        for (int i = 0; i < count; i++) bufferA[i] = incident.WorldVertices[hi.FaceVertices[fi.First + i]];
        Span<Vector3> input = bufferA, clipped = bufferB;
        Vector3[] rv = reference.WorldVertices;
        for (int k = 0; k < fr.Count && count > 0; k++)
        {
            Vector3 v1 = rv[hr.FaceVertices[fr.First + k]];
            Vector3 v2 = rv[hr.FaceVertices[fr.First + (k + 1) % fr.Count]];
            Vector3 side = Vector3.Cross(v2 - v1, n);
            float sideOffset = Vector3.Dot(side, v1);
            int outCount = 0;
            for (int i = 0; i < count; i++)
            {
                Vector3 s = input[i], e = input[(i + 1) % count];
                float ds = Vector3.Dot(side, s) - sideOffset, de = Vector3.Dot(side, e) - sideOffset;
                if (ds <= 0f) clipped[outCount++] = s;
                if ((ds <= 0f) != (de <= 0f))
                {
                    float t = ds / (ds - de);
                    clipped[outCount++] = s + (e - s) * t;
                }
            }
            Span<Vector3> swap = input;
            input = clipped;
            clipped = swap;
            count = outCount;
        }
        Span<Vector3> points = stackalloc Vector3[Math.Min(count, 96)];
        Span<float> seps = stackalloc float[Math.Min(count, 96)];
        int kept = 0;
        for (int i = 0; i < count && kept < points.Length; i++)
        {
            float sep = Vector3.Dot(n, input[i]) - offset;
            if (sep > margin) continue;
            points[kept] = input[i] - n * (sep * 0.5f);
            seps[kept] = sep;
            kept++;
        }
        output.AddReduced(points, seps, kept);
    }

    /// <summary>Whether a ball overlaps a collider (used by sphere overlap queries).</summary>
    public static bool SphereOverlaps(Vector3 center, float radius, PhysicsCollider c)
    {
        switch (c.Shape.Kind)
        {
            case ShapeKind.Sphere:
                float r = radius + ((SphereShape)c.Shape).Radius;
                return Vector3.DistanceSquared(center, c.WorldPose.Position) <= r * r;
            case ShapeKind.Capsule:
                var cap = (CapsuleShape)c.Shape;
                cap.Segment(c.WorldPose, out Vector3 p, out Vector3 q);
                float rc = radius + cap.Radius;
                return Vector3.DistanceSquared(center, Geometry.ClosestPointOnSegment(center, p, q, out _)) <= rc * rc;
            default:
                return ClosestOnHull(center, c, radius, out _, out _, out float distance) && distance <= radius;
        }
    }
}
