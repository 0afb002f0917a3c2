using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in the simulation space.</summary>
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    /// <summary>Rotation about the view axis, degrees.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    public float Lifetime;
    public float Age;
    /// <summary>First sprite-sheet frame.</summary>
    public int StartFrame;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Min(1f, Age / Lifetime) : 1f;
}
