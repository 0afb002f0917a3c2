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

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An int in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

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
