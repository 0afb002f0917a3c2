using System.Numerics;
using Engine.Animation;

namespace Engine.Particles;

/// <summary>How particles change as they age: added velocity, size and colour multipliers, over the 0..1 lifetime.</summary>
public sealed class ParticleLifetimeModules
{
    /// <summary>Velocity added throughout the life of a particle (simulation space).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Size multiplier over lifetime, or null for constant.</summary>
    public AnimationCurve? Size { get; set; }

    /// <summary>Colour multiplier over lifetime, or null for constant.</summary>
    public Gradient? Color { get; set; }

    /// <summary>Speed multiplier over lifetime (drag-like slow-down), or null.</summary>
    public AnimationCurve? Speed { get; set; }
}
