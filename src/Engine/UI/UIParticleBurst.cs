namespace Engine.UI;

/// <summary>A number of particles emitted at once at a time into each cycle of a UI particle system.</summary>
public sealed class UIParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time { get; set; }

    /// <summary>Particles emitted.</summary>
    public int Count { get; set; } = 10;
}
