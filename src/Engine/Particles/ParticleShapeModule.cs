using System.Numerics;

namespace Engine.Particles;

/// <summary>Where particles start and which way they head.</summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Sphere;
    /// <summary>Sphere and cone radius, half the edge length.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Box size.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Offset of the shape from the object.</summary>
    public Vector3 Position { get; set; }
    /// <summary>Euler rotation of the shape (degrees).</summary>
    public Vector3 Rotation { get; set; }
}
