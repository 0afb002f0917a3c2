using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What decided a hull pair in the last step, tried first in the next: the axis that kept the hulls apart (a face of
/// either, or an edge pair), or the features that touched together with the pair's relative pose at the time.
/// </summary>
internal struct SeparatingAxisCache
{
    public const byte None = 0, ApartOnFaceA = 1, ApartOnFaceB = 2, ApartOnEdges = 3, TouchOnFaceA = 4, TouchOnFaceB = 5, TouchOnEdges = 6;

    public byte Kind;
    public int First;
    public int Second;

    /// <summary>The second hull's rotation and position in the first hull's frame when the touching features were found.</summary>
    public Quaternion RelativeRotation;
    public Vector3 RelativePosition;
}
