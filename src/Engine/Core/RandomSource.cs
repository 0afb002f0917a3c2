namespace Engine;

/// <summary>A seedable random source with the ranges game code expects (int max exclusive, float max inclusive).</summary>
public sealed class RandomSource
{
    private Random _random;

    /// <summary>A source seeded from the current world's (so a test that seeds its world repeats every run), or at random with no world.</summary>
    public RandomSource() => _random = new Random(World.CurrentOrNull is { } world ? world.Environment.Random.Range(int.MinValue, int.MaxValue) : Random.Shared.Next());

    /// <summary>A source that repeats the sequence of a seed.</summary>
    public RandomSource(int seed) => _random = new Random(seed);

    // The world's own source, seeded at random.
    private RandomSource(Random random) => _random = random;

    /// <summary>A source seeded at random, apart from any world (each world's own to begin with).</summary>
    public static RandomSource Unseeded() => new(new Random());

    /// <summary>The current world's source, used by game code unless handed another; replace it to make runs repeatable.</summary>
    public static RandomSource Shared
    {
        get => World.Current.Environment.Random;
        set => World.Current.Environment.Random = value;
    }

    /// <summary>Restarts the sequence from a seed (a replayable source does so without allocating).</summary>
    public void Reseed(int seed)
    {
        if (_replayable) _state = Mix(seed);
        else _random = new Random(seed);
    }

    // A replayable source runs its own small generator, whose whole state is one number: restarting it costs nothing.
    private bool _replayable;
    private ulong _state;

    /// <summary>
    /// A source for sequences played again and again from one seed (a particle effect's fixed look): <see cref="Reseed"/>
    /// restarts it in place. Its numbers differ from those of <see cref="RandomSource(int)"/> for the same seed.
    /// </summary>
    public static RandomSource Replayable(int seed)
    {
        var r = new RandomSource(Random.Shared) { _replayable = true };
        r._state = Mix(seed);
        return r;
    }

    private static ulong Mix(int seed) => 0x9E3779B97F4A7C15UL ^ (uint)seed;

    // splitmix64: one step of the replayable generator.
    private ulong Next64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An int in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _replayable ? min + (int)(Next64() % (ulong)((long)max - min)) : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(Range(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A random point inside the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>A random unit vector.</summary>
    public System.Numerics.Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1 - z * z);
        return new System.Numerics.Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
