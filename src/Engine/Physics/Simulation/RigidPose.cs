using System.Numerics;

namespace Engine.Physics;

/// <summary>A position and rotation, the placement of a body or a shape.</summary>
public readonly struct RigidPose
{
    /// <summary>Position in the parent space.</summary>
    public readonly Vector3 Position;

    /// <summary>Rotation in the parent space.</summary>
    public readonly Quaternion Rotation;

    /// <summary>Makes a pose.</summary>
    public RigidPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The pose at the origin with no rotation.</summary>
    public static RigidPose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>A local point in the parent space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>A local direction in the parent space.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A parent-space point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>A parent-space direction in local space.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>A child pose given relative to this one, in the parent space.</summary>
    public RigidPose Compose(in RigidPose child) =>
        new(TransformPoint(child.Position), Quaternion.Normalize(Rotation * child.Rotation));
}
