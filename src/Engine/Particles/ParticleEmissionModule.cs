namespace Engine.Particles;

/// <summary>How many particles are made: a rate per second and bursts at times in the cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();
}
