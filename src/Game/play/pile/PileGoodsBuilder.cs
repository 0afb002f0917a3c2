/*
 * Turns a row's shape name into a small tree: a scaled goods object, a "Model" child under it, and
 * two coloured parts under that. Build picks the meshes, hull and extent in one switch, and Part
 * hangs each mesh on the model with a material from MaterialOf. Materials are shared by colour and
 * gloss through a per-world dictionary, so goods with equal looks reuse one. Build only returns
 * the hull points and extent; it adds no collider itself.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Play.Pile;

/// <summary>Builds a pile goods from its "items318" row: a model of primitives (the first child) and the hull points of its collider.</summary>
public static class PileGoodsBuilder
{
    // Materials made for the goods of the current world (worlds side by side each make their own).
    private static Dictionary<string, Material> Materials => Game.App.WorldState<MaterialSet>.Current.ByKey;

    private sealed class MaterialSet
    {
        /// <summary>
        /// Ordinal keys are case-sensitive: the same hex colour in upper and lower case makes two
        /// materials.
        /// </summary>
        public readonly Dictionary<string, Material> ByKey = new(StringComparer.Ordinal);
    }

    /// <summary>The goods object under a parent, with its model; the hull points (object space) and the half size come out.</summary>
    public static GameObject Build(PileGoodsRecord row, Transform parent, out Vector3[] hull, out float extent)
    {
        var go = new GameObject("Goods_" + row.ItemId);
        go.Transform.SetParent(parent, false);
        // A zero or negative scale counts as 1. The scale sits on the goods object, while hull and
        // extent stay unscaled: a ball at scale 2 still reports 0.5.
        go.Transform.LocalScale = new Vector3(row.Scale <= 0 ? 1 : row.Scale);
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        var m = model.Transform;
        switch (row.Shape)
        {
            case "ball":
                Part(m, PrimitiveMeshes.Sphere(0.5f, 18, 12), row.Color, Vector3.Zero, Vector3.Zero, 0.6f);
                Part(m, PrimitiveMeshes.Torus(0.5f, 0.05f, 24, 6), row.Accent, Vector3.Zero, new Vector3(90, 0, 0), 0.6f);
                // The hull uses a coarser sphere than the drawn one (8 by 6 against 18 by 12),
                // which keeps its points few.
                hull = PrimitiveMeshes.Sphere(0.5f, 8, 6).Vertices;
                extent = 0.5f;
                break;
            case "can":
                Part(m, PrimitiveMeshes.Cylinder(0.4f, 1.0f, 18), row.Color, Vector3.Zero, Vector3.Zero, 0.5f);
                // The band's radius of 0.41 against the body's 0.4 keeps its surface outside the
                // can's, so it is not hidden.
                Part(m, PrimitiveMeshes.Cylinder(0.41f, 0.45f, 18), row.Accent, Vector3.Zero, Vector3.Zero, 0.3f);
                hull = PrimitiveMeshes.Cylinder(0.4f, 1.0f, 10).Vertices;
                extent = 0.5f;
                break;
            case "bottle":
                Part(m, PrimitiveMeshes.Capsule(0.3f, 1.1f, 16, 4), row.Color, Vector3.Zero, Vector3.Zero, 0.8f);
                Part(m, PrimitiveMeshes.Cylinder(0.14f, 0.16f, 10), row.Accent, new Vector3(0, 0.6f, 0), Vector3.Zero, 0.4f);
                // Only the body gives hull points; the cap adds none.
                hull = PrimitiveMeshes.Capsule(0.3f, 1.1f, 8, 2).Vertices;
                extent = 0.6f;
                break;
            case "cone":
                Part(m, PrimitiveMeshes.Cone(0.36f, 0.8f, 16), row.Color, new Vector3(0, -0.15f, 0), new Vector3(180, 0, 0), 0.3f);
                Part(m, PrimitiveMeshes.Sphere(0.36f, 14, 10), row.Accent, new Vector3(0, 0.3f, 0), Vector3.Zero, 0.6f);
                hull = PrimitiveMeshes.Cylinder(0.38f, 1.0f, 8).Vertices;
                extent = 0.5f;
                break;
            case "ring":
                Part(m, PrimitiveMeshes.Torus(0.32f, 0.18f, 22, 10), row.Color, Vector3.Zero, Vector3.Zero, 0.3f);
                Part(m, PrimitiveMeshes.Torus(0.32f, 0.15f, 22, 10), row.Accent, new Vector3(0, 0.06f, 0), Vector3.Zero, 0.7f);
                // A solid cylinder covers the ring, hole included: radius 0.32 + 0.18 = 0.5,
                // height 2 × 0.18 = 0.36.
                hull = PrimitiveMeshes.Cylinder(0.5f, 0.36f, 10).Vertices;
                extent = 0.5f;
                break;
            // An unknown shape name becomes a box, so hull and extent are set on every path.
            default:
                Part(m, PrimitiveMeshes.RoundedBox(0.9f, 0.9f, 0.9f, 0.12f, 2), row.Color, Vector3.Zero, Vector3.Zero, 0.4f);
                Part(m, PrimitiveMeshes.RoundedBox(0.93f, 0.93f, 0.22f, 0.05f, 2), row.Accent, Vector3.Zero, Vector3.Zero, 0.5f);
                hull = PrimitiveMeshes.Box(0.9f, 0.9f, 0.9f).Vertices;
                extent = 0.45f;
                break;
        }
        return go;
    }

    private static void Part(Transform parent, Mesh mesh, string colour, Vector3 at, Vector3 euler, float gloss)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        // The material is shared, so changing it here would recolour other goods that use it.
        go.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(colour, gloss);
    }

    /// <summary>A shared lit material of a colour.</summary>
    public static Material MaterialOf(string colour, float gloss)
    {
        // Gloss is written with the invariant culture, so 0.6 gives "/0.6" under any locale.
        var key = colour + "/" + gloss.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Materials.TryGetValue(key, out var m)) return m;
        m = new Material(ShaderNames.Lit, colour) { Color = Color.FromHex(colour), Glossiness = gloss };
        Materials[key] = m;
        return m;
    }
}
