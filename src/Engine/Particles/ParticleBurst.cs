namespace Engine.Particles;

/// <summary>A number of particles emitted at once at a time in each cycle of the effect.</summary>
public struct ParticleBurst
{
    public float Time;
    public MinMax Count;

    public ParticleBurst(float time, MinMax count)
    {
        Time = time;
        Count = count;
    }
}
