using System.Numerics;

namespace Engine.Physics;

/// <summary>A face of a convex hull: its outward plane and its vertex loop (counter-clockwise about the normal).</summary>
public readonly struct HullFace
{
    /// <summary>Outward unit normal in the hull frame.</summary>
    public readonly Vector3 Normal;

    /// <summary>Plane offset: points p on the face have Normal·p = Offset.</summary>
    public readonly float Offset;

    /// <summary>Index of the first loop entry in <see cref="ConvexHull.FaceVertices"/>.</summary>
    public readonly int First;

    /// <summary>Number of loop entries.</summary>
    public readonly int Count;

    /// <summary>Makes a face.</summary>
    public HullFace(Vector3 normal, float offset, int first, int count)
    {
        Normal = normal;
        Offset = offset;
        First = first;
        Count = count;
    }
}
