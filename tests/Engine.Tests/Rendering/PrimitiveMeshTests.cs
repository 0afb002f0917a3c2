/*
 * Checks the triangles, normals and caching of the generated primitive meshes. A table pairs each
 * mesh name with its expected triangle count, and the theory builds the mesh by that name and
 * walks its index list three at a time. Two further tests cover recalculation on an editable copy
 * and the refusal of edits on the shared, cached meshes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// The counts follow from the arguments in Make: the plane has 4 by 4 cells of two triangles,
    /// so 32, and the torus 24 by 12 by 2, so 576. Changing an argument there means changing the
    /// count here.
    /// </summary>
    public static TheoryData<string, int, bool> Primitives => new()
    {
        // name, triangles, convex around the origin
        { "box", 12, true },
        { "quad", 2, false },
        { "plane", 32, false },
        { "sphere", 720, true },
        { "cylinder", 96, true },
        { "cone", 48, false },
        { "torus", 576, false },
        { "roundedbox", 588, true },
        { "capsule", 768, true },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => PrimitiveMeshes.Box(),
        "quad" => PrimitiveMeshes.Quad(),
        "plane" => PrimitiveMeshes.Plane(10, 10, 4),
        "sphere" => PrimitiveMeshes.Sphere(0.5f, 24, 16),
        "cylinder" => PrimitiveMeshes.Cylinder(0.5f, 2, 24),
        "cone" => PrimitiveMeshes.Cone(0.5f, 1, 24),
        "torus" => PrimitiveMeshes.Torus(0.5f, 0.15f, 24, 12),
        "roundedbox" => PrimitiveMeshes.RoundedBox(1, 1, 1, 0.15f, 3),
        "capsule" => PrimitiveMeshes.Capsule(0.5f, 2, 24, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void FacesAgreeWithUnitNormalsAndTriangleCountsHold(string name, int triangles, bool convex)
    {
        var m = Make(name);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        var t = m.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Assert.All(new[] { t[i], t[i + 1], t[i + 2] }, idx => Assert.InRange(idx, 0, m.VertexCount - 1));
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            // Its length is twice the triangle's area, so zero marks a collapsed one. Its
            // direction depends on the order of the corners, which the next checks compare with
            // the normals and the mesh centre.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0, $"{name}: degenerate triangle {i / 3}");
            var avg = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{name}: triangle {i / 3} winds against its normals");
            if (convex)
                Assert.True(Vector3.Dot(face, (a + b + c) / 3 - m.Bounds.Center) > 0, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void RecalculatedNormalsOfAFlatBoxMatchItsFaces()
    {
        var copy = PrimitiveMeshes.Box(2, 1, 3).Copy();
        // The clone keeps the old values apart, as recalculation could write into the very array
        // being compared.
        var original = (Vector3[])copy.Normals.Clone();
        copy.RecalculateNormals();
        for (var i = 0; i < original.Length; i++)
            Assert.True(Vector3.Distance(original[i], copy.Normals[i]) < 1e-5f, $"normal {i}: {original[i]} vs {copy.Normals[i]}");
        copy.RecalculateBounds();
        Assert.Equal(new Vector3(2, 1, 3), copy.Bounds.Size);
    }

    [Fact]
    public void PrimitivesAreCachedAndSharedOnesRefuseEdits()
    {
        Assert.Same(PrimitiveMeshes.Sphere(0.3f), PrimitiveMeshes.Sphere(0.3f));
        Assert.NotSame(PrimitiveMeshes.Sphere(0.3f), PrimitiveMeshes.Sphere(0.31f));
        var shared = PrimitiveMeshes.Quad();
        Assert.Throws<InvalidOperationException>(() => shared.Vertices = new Vector3[4]);
        var own = shared.Copy();
        var v = own.Version;
        own.Vertices[0] = new Vector3(-2, -2, 0);
        own.MarkModified();
        Assert.True(own.Version > v);
        // The copy's corner went to -2 while the shared quad still has -0.5, so the two hold
        // separate arrays.
        Assert.Equal(-0.5f, shared.Vertices[0].X);
    }
}
