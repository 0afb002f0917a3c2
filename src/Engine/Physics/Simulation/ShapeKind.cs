namespace Engine.Physics;

/// <summary>The geometric kind of a collision shape.</summary>
public enum ShapeKind
{
    /// <summary>A ball.</summary>
    Sphere,

    /// <summary>A box, solved as an eight-corner hull.</summary>
    Box,

    /// <summary>A segment with a radius.</summary>
    Capsule,

    /// <summary>A convex hull of points.</summary>
    Convex,
}
