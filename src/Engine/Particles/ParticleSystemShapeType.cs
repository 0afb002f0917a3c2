namespace Engine.Particles;

/// <summary>Where new particles start and which way they go.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From a disc, within a cone around the shape's +Z axis.</summary>
    Cone,
    /// <summary>Inside a box, along +Z.</summary>
    Box,
    /// <summary>Along a line on the X axis, along +Y.</summary>
    Edge,
}
