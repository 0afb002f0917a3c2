namespace Engine.Physics;

/// <summary>An edge of a convex hull with the two faces that meet at it.</summary>
public readonly struct HullEdge
{
    /// <summary>First vertex index.</summary>
    public readonly int A;

    /// <summary>Second vertex index.</summary>
    public readonly int B;

    /// <summary>One adjacent face.</summary>
    public readonly int FaceA;

    /// <summary>The other adjacent face.</summary>
    public readonly int FaceB;

    /// <summary>Makes an edge.</summary>
    public HullEdge(int a, int b, int faceA, int faceB)
    {
        A = a;
        B = b;
        FaceA = faceA;
        FaceB = faceB;
    }
}
