using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Play.Shelf;

/// <summary>
/// Stretches a stacked box's model to its width: in the box's own frame, every vertex right of the split moves right by
/// the width; the bottom vertices (y ≤ 0.25) drop by 0.5 while the box stands on the bottom row, for a deeper base.
/// </summary>
public sealed class BoxDeformer : Behaviour
{
    private readonly List<Part> _parts = new();

    /// <summary>Id of the box it shapes.</summary>
    public int boxId = -1;

    /// <summary>Vertices right of this x are stretched.</summary>
    public float split = 0.5f;

    /// <summary>How far the bottom vertices drop on the bottom row.</summary>
    public float drop = 0.5f;

    /// <summary>Whether the box stands on the bottom row.</summary>
    public bool bottom;

    /// <summary>Width the model is stretched to.</summary>
    public float Width { get; private set; }

    /// <summary>Takes the model's meshes once, then stretches them to the width.</summary>
    public void Setup(int id, float width, bool onBottomRow)
    {
        boxId = id;
        bottom = onBottomRow;
        Width = width;
        if (_parts.Count == 0) Capture();
        foreach (var part in _parts)
        {
            for (var i = 0; i < part.Original.Length; i++)
            {
                var v = part.Original[i];
                if (v.X > split) v.X = v.X - 2 * split + width + 1;
                if (v.Y <= 0.25f && bottom) v.Y -= drop;
                part.Current[i] = v;
            }
            Write(part);
        }
    }

    /// <summary>Moves the bottom vertices for the bottom row (y = −drop) or any other row (y = 0).</summary>
    public void SetBottomRow(bool onBottomRow)
    {
        if (_parts.Count == 0 || onBottomRow == bottom) return;
        bottom = onBottomRow;
        foreach (var part in _parts)
        {
            foreach (var i in part.Bottom) part.Current[i].Y = bottom ? -drop : 0;
            Write(part);
        }
    }

    private void Capture()
    {
        var toModel = Transform.WorldToLocalMatrix;
        foreach (var filter in GameObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is not { } shared) continue;
            var toBox = filter.Transform.LocalToWorldMatrix * toModel;
            Matrix4x4.Invert(toBox, out var fromBox);
            var mesh = shared.Copy(shared.Name + " (box " + boxId + ")");
            filter.SharedMesh = mesh;
            var original = new Vector3[mesh.VertexCount];
            var bottomList = new List<int>();
            for (var i = 0; i < original.Length; i++)
            {
                original[i] = Vector3.Transform(mesh.Vertices[i], toBox);
                if (original[i].Y <= 0.25f) bottomList.Add(i);
            }
            _parts.Add(new Part(mesh, fromBox, original, (Vector3[])original.Clone(), bottomList.ToArray(), new Vector3[original.Length]));
        }
    }

    private static void Write(Part part)
    {
        // The mesh's own vertex buffer, made with the part, is written again and handed back (the mesh then uploads it).
        var verts = part.Written;
        for (var i = 0; i < verts.Length; i++) verts[i] = Vector3.Transform(part.Current[i], part.FromBox);
        part.Mesh.Vertices = verts;
        part.Mesh.RecalculateBounds();
    }

    private sealed record Part(Mesh Mesh, Matrix4x4 FromBox, Vector3[] Original, Vector3[] Current, int[] Bottom, Vector3[] Written);
}
