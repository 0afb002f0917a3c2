/*
 * Builds the engine's basic solids and hands out one shared mesh per kind and set of sizes. Each
 * public shape method turns its arguments into a text key and passes it, with a build function, to
 * Cached, which builds the mesh when the key is new, marks it read-only and records its name.
 * Sphere, Capsule, Cylinder and Cone describe an outline of radius and height that Revolve spins
 * around Y; the other shapes place their vertices directly. The key doubles as the template name,
 * so the text from NameOf leads FromName back to the same cached mesh.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Shared, read-only primitive meshes (box, rounded box, cylinder, cone, sphere, capsule, plane, quad, torus), cached by their sizes.</summary>
/// <remarks>Sizes follow the usual defaults: a unit box, a sphere of diameter 1, a cylinder and capsule 2 high with radius 0.5, a 10 × 10 plane facing up, a unit quad facing −Z. Copy a mesh before editing it.</remarks>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Keyed by the text from Key. Entries are never removed, so each new combination of sizes
    /// keeps one more mesh for the life of the process.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();
    private static readonly ConcurrentDictionary<Mesh, string> Names = new();

    /// <summary>
    /// GetOrAdd may run the factory on two threads at once for the same new key, but it keeps one
    /// result and returns that one to both callers. A build function must therefore do nothing
    /// beyond making its own mesh.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> make) => Cache.GetOrAdd(key, k =>
    {
        var m = make();
        // Marked and named before the factory returns, so no caller receives a shared mesh that is
        // still writable or has no name.
        m.IsReadOnly = true;
        Names[m] = k;
        return m;
    });

    /// <summary>
    /// The invariant culture keeps the decimal point a "." so that it can't be confused with the
    /// "," between sizes, and "R" writes floats so that they parse back to the same value. Counts
    /// arrive as floats but print without a fraction: 24 gives "24".
    /// </summary>
    private static string Key(string kind, params float[] args) =>
        kind + "(" + string.Join(",", args.Select(a => a.ToString("R", System.Globalization.CultureInfo.InvariantCulture))) + ")";

    /// <summary>The name a shared primitive is written as in templates ("RoundedBox(1,1,1,0.15,3)"), or null for other meshes.</summary>
    public static string? NameOf(Mesh mesh) => Names.TryGetValue(mesh, out var n) ? n : null;

    /// <summary>A primitive from its template name: a kind with optional sizes in the order of its method ("Box", "Sphere(0.3)", "Torus(0.5,0.1,24,8)").</summary>
    /// <exception cref="FormatException">Unknown kind or a size that is not a number.</exception>
    public static Mesh FromName(string name)
    {
        // Without "(" the whole text is the kind and each size takes its default, so "Box" and
        // "Box()" both mean Box(1,1,1).
        var open = name.IndexOf('(');
        var kind = (open < 0 ? name : name[..open]).Trim();
        var args = Array.Empty<float>();
        if (open >= 0)
        {
            // The ")" must be the very last character, because the slice below drops exactly one
            // character from the end.
            if (!name.EndsWith(')')) throw new FormatException($"primitive \"{name}\" is missing ')'");
            var inner = name[(open + 1)..^1];
            args = inner.Length == 0 ? args : inner.Split(',').Select(a =>
                float.TryParse(a, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)
                    ? f : throw new FormatException($"primitive \"{name}\": \"{a}\" is not a number")).ToArray();
        }
        // Sizes left out at the end fall back to d: "Box(2)" gives width 2, height 1 and depth 1.
        // Sizes beyond those a kind reads are ignored.
        float A(int i, float d) => i < args.Length ? args[i] : d;
        // Counts are parsed as floats and cut towards zero, so "Sphere(0.5,24.9)" uses 24
        // segments.
        int I(int i, int d) => i < args.Length ? (int)args[i] : d;
        // The kind is matched without regard to case. The defaults here repeat those of the shape
        // methods and must change with them, or "Sphere" in a template and Sphere() in code would
        // give different meshes.
        return kind.ToLowerInvariant() switch
        {
            "box" => Box(A(0, 1), A(1, 1), A(2, 1)),
            "roundedbox" => RoundedBox(A(0, 1), A(1, 1), A(2, 1), A(3, 0.15f), I(4, 3)),
            "sphere" => Sphere(A(0, 0.5f), I(1, 24), I(2, 16)),
            "capsule" => Capsule(A(0, 0.5f), A(1, 2), I(2, 24), I(3, 8)),
            "cylinder" => Cylinder(A(0, 0.5f), A(1, 2), I(2, 24)),
            "cone" => Cone(A(0, 0.5f), A(1, 1), I(2, 24)),
            "plane" => Plane(A(0, 10), A(1, 10), I(2, 1)),
            "quad" => Quad(A(0, 1), A(1, 1)),
            "torus" => Torus(A(0, 0.5f), A(1, 0.15f), I(2, 24), I(3, 12)),
            _ => throw new FormatException($"unknown primitive \"{kind}\" (Box, RoundedBox, Sphere, Capsule, Cylinder, Cone, Plane, Quad, Torus)"),
        };
    }

    /// <summary>A box centred on the origin with flat faces.</summary>
    public static Mesh Box(float width = 1, float height = 1, float depth = 1) => Cached(Key("Box", width, height, depth), () =>
    {
        var b = new MeshBuilder();
        var h = new Vector3(width, height, depth) * 0.5f;
        // In all six calls u × v points along −n, so the corners run the same way round when seen
        // from outside. Swapping u and v in one call would reverse that face.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    });

    /// <summary>
    /// The products work component by component, so each axis vector picks out its own half size:
    /// for a 2 × 1 × 1 box and n = +X, c is (1, 0, 0). Faces share no vertices, which gives each
    /// its own flat normal and a full 0 to 1 texture square.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        var i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
        var i1 = b.Add(c + du - dv, n, new Vector2(1, 0));
        var i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
        var i3 = b.Add(c - du + dv, n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A box with rounded edges and corners of a radius (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(float width = 1, float height = 1, float depth = 1, float radius = 0.15f, int segments = 3) =>
        Cached(Key("RoundedBox", width, height, depth, radius, segments), () =>
        {
            // The key was made before this lambda changes its captured arguments, so asking for 0
            // and for 1 segments caches two meshes of equal shape.
            segments = Math.Max(1, segments);
            var half = new Vector3(width, height, depth) * 0.5f;
            // Sides must not be negative: the upper bound would fall below 0 and Math.Clamp
            // throws.
            radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
            // The rounded box is every point within radius of this smaller box. For a unit box
            // with radius 0.15 it reaches 0.35 from the centre on each axis.
            var inner = half - new Vector3(radius);
            var b = new MeshBuilder();
            var axes = new (Vector3 n, Vector3 u, Vector3 v)[]
            {
                (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
                (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
                (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            };
            foreach (var (n, u, v) in axes)
            {
                // Each u and v lies along one axis, so the dot product picks the half size on that
                // axis; Abs removes the sign of the negative directions.
                var hu = MathF.Abs(Vector3.Dot(u, half));
                var hv = MathF.Abs(Vector3.Dot(v, half));
                var cu = BandCoordinates(hu, radius, segments);
                var cv = BandCoordinates(hv, radius, segments);
                // Each face is its own grid, so its indices must start at the vertices already
                // added by earlier faces.
                var first = b.VertexCount;
                for (var j = 0; j < cv.Length; j++)
                    for (var i = 0; i < cu.Length; i++)
                    {
                        var p = n * half + u * cu[i] + v * cv[j];
                        // Take a point on the sharp box, find the nearest point of the inner box,
                        // and step out from there by radius. On the flat middle the step is
                        // straight along n; at an edge it leans 45° between the two faces, so both
                        // faces reach the same position and normal there and the seam doesn't
                        // show.
                        var q = Vector3.Clamp(p, -inner, inner);
                        var d = p - q;
                        // With radius 0 the inner box equals the outer one and d is zero, which
                        // can't be normalised, so the face normal is used.
                        var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                        b.Add(q + normal * radius, normal, new Vector2((cu[i] / hu + 1) * 0.5f, (cv[j] / hv + 1) * 0.5f));
                    }
                b.Grid(first, cv.Length, cu.Length);
            }
            return b.Build("RoundedBox");
        });

    /// <summary>
    /// Gives grid positions along one side in rising order, dense in the rounded bands and with one
    /// wide step across the flat middle. Half 0.5, radius 0.15 and 1 segment give −0.5, −0.35,
    /// 0.35, 0.5.
    /// </summary>
    private static float[] BandCoordinates(float half, float radius, int segments)
    {
        var result = new float[2 * segments + 2];
        var c = half - radius;
        for (var k = 0; k <= segments; k++)
        {
            var x = c + radius * MathF.Sin(MathF.PI / 2 * k / segments);
            // k = 0 fills the two middle slots with −c and c, and growing k moves outwards from
            // both, ending at −half and half.
            result[segments - k] = -x;
            result[segments + 1 + k] = x;
        }
        return result;
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius = 0.5f, int longitude = 24, int latitude = 16) => Cached(Key("Sphere", radius, longitude, latitude), () =>
    {
        // Two bands are the least that leave a ring between the poles; with one, both rings would
        // have almost no radius.
        latitude = Math.Max(2, latitude);
        var profile = new List<(float r, float y, Vector2 n)>();
        for (var j = 0; j <= latitude; j++)
        {
            // Runs from −90° at the bottom pole to +90° at the top, so latitude 16 gives 17 rings
            // with the equator at j = 8. On a sphere the outline's direction is also its normal.
            var a = -MathF.PI / 2 + MathF.PI * j / latitude;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, radius * n.Y, n));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, longitude);
        return b.Build("Sphere");
    });

    /// <summary>A capsule standing on the Y axis, total height including the round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8) => Cached(Key("Capsule", radius, height, segments, capRings), () =>
    {
        capRings = Math.Max(1, capRings);
        // Half the length of the straight wall: height 2 and radius 0.5 give 0.5, which puts the
        // ends at ±1. A height below twice the radius stops at 0 and yields a full sphere, taller
        // than asked.
        var half = MathF.Max(0, height * 0.5f - radius);
        var profile = new List<(float r, float y, Vector2 n)>();
        for (var j = 0; j <= capRings; j++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * j / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, -half + radius * n.Y, n));
        }
        // Starts again at the equator on purpose. The last ring of the lower cap and the first of
        // this one have equal radius and normals, and the band between them is the straight wall.
        for (var j = 0; j <= capRings; j++)
        {
            var a = MathF.PI / 2 * j / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, half + radius * n.Y, n));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build("Capsule");
    });

    /// <summary>A cylinder standing on the Y axis, centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24) => Cached(Key("Cylinder", radius, height, segments), () =>
    {
        var h = height * 0.5f;
        var b = new MeshBuilder();
        Revolve(b, new List<(float, float, Vector2)> { (radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX) }, segments);
        // The caps add their own rim vertices instead of reusing the wall's, since the wall
        // normals point outwards and the cap normals along Y; sharing them would smooth the edge.
        Cap(b, radius, h, segments, true);
        Cap(b, radius, -h, segments, false);
        return b.Build("Cylinder");
    });

    /// <summary>A cone with its base centred at y = 0 and its tip at y = height.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) => Cached(Key("Cone", radius, height, segments), () =>
    {
        // The side falls from (0, height) to (radius, 0), and (height, radius) is perpendicular to
        // that slope. For radius 0.5 and height 1 the normal is about (0.894, 0.447).
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        // The tip is a whole ring of vertices at one point, so each segment keeps its own normal
        // there.
        Revolve(b, new List<(float, float, Vector2)> { (radius, 0, n), (0, height, n) }, segments);
        Cap(b, radius, 0, segments, false);
        return b.Build("Cone");
    });

    /// <summary>A flat plane in XZ facing up, centred on the origin.</summary>
    public static Mesh Plane(float width = 10, float depth = 10, int subdivisions = 1) => Cached(Key("Plane", width, depth, subdivisions), () =>
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var j = 0; j <= subdivisions; j++)
            for (var i = 0; i <= subdivisions; i++)
            {
                float u = (float)i / subdivisions, v = (float)j / subdivisions;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        // One more vertex than cells on each side: 1 subdivision needs 2 × 2 vertices. Grid takes
        // the row length last, which here is the inner loop over i.
        b.Grid(0, subdivisions + 1, subdivisions + 1);
        return b.Build("Plane");
    });

    /// <summary>A quad in XY facing −Z (towards a camera looking along +Z), centred on the origin.</summary>
    public static Mesh Quad(float width = 1, float height = 1) => Cached(Key("Quad", width, height), () =>
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        var i0 = b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        var i1 = b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        var i2 = b.Add(new Vector3(w, h, 0), n, new Vector2(1, 1));
        var i3 = b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    });

    /// <summary>A torus lying in XZ around the Y axis.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 24, int tubeSegments = 12) =>
        Cached(Key("Torus", radius, tubeRadius, segments, tubeSegments), () =>
        {
            segments = Math.Max(3, segments);
            tubeSegments = Math.Max(3, tubeSegments);
            var b = new MeshBuilder();
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // Both loops run one step past the last segment, repeating the first position so
                // that texture coordinates reach 1 instead of jumping back to 0 at the seam.
                for (var j = 0; j <= tubeSegments; j++)
                {
                    var t = MathF.Tau * j / tubeSegments;
                    // The tube's circle lies in the plane of dir and Y, so n serves as both the
                    // offset from the tube's centre line and the normal. With the default sizes
                    // the outer edge lies at 0.5 + 0.15 = 0.65.
                    var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                    b.Add(dir * radius + n * tubeRadius, n, new Vector2((float)i / segments, (float)j / tubeSegments));
                }
            }
            b.Grid(0, segments + 1, tubeSegments + 1);
            return b.Build("Torus");
        });

    /// <summary>
    /// Adds one ring of vertices per profile point and joins neighbouring rings. Callers list the
    /// profile from bottom to top, with n.X pointing away from the axis and n.Y upwards.
    /// </summary>
    private static void Revolve(MeshBuilder b, List<(float r, float y, Vector2 n)> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var first = b.VertexCount;
        for (var j = 0; j < profile.Count; j++)
        {
            var (r, y, n) = profile[j];
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                b.Add(new Vector3(r * c, y, r * s), new Vector3(n.X * c, n.Y, n.X * s),
                    new Vector2((float)i / segments, profile.Count == 1 ? 0 : (float)j / (profile.Count - 1)));
            }
        }
        b.Grid(first, profile.Count, segments + 1);
    }

    /// <summary>
    /// Adds a flat disc as a fan around a centre vertex. The lower limit on segments must match the
    /// one in Revolve, or the rim would no longer meet the wall.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        segments = Math.Max(3, segments);
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so that it is the index of the first rim vertex.
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.Add(new Vector3(radius * c, y, radius * s), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (var i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1);
    }
}
