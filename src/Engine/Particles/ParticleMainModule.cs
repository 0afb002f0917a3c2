namespace Engine.Particles;

/// <summary>The effect's length, looping, and each particle's start values.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Seconds after Play before the first cycle starts.</summary>
    public MinMax StartDelay { get; set; } = 0f;
    public MinMax StartLifetime { get; set; } = 1f;
    public MinMax StartSpeed { get; set; } = 2f;
    public MinMax StartSize { get; set; } = 0.3f;
    /// <summary>Start rotation in degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;
    public MinMaxColor StartColor { get; set; } = Color.White;
    /// <summary>Multiplier on gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    /// <summary>Capacity; particles past it are not emitted.</summary>
    public int MaxParticles { get; set; } = 200;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Advance on unscaled time (keeps playing while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }
    public ParticleSystemStopAction StopAction { get; set; } = ParticleSystemStopAction.None;
    /// <summary>Multiplier on the speed of the whole simulation.</summary>
    public float SimulationSpeed { get; set; } = 1f;
}
