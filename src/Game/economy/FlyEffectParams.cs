using System.Numerics;

namespace Game.Economy;

/// <summary>The request of one reward fly: start, target ((-1,-1,-1) = the kind's counter), amount, completion callback and coins per sprite.</summary>
public sealed class FlyEffectParams
{
    /// <summary>The target that stands for "the counter of this kind of fly".</summary>
    public static readonly Vector3 DefaultTarget = new(-1, -1, -1);

    /// <summary>Start position (world).</summary>
    public Vector3 begin;

    /// <summary>End position (world); <see cref="DefaultTarget"/> until filled in.</summary>
    public Vector3 target;

    /// <summary>Amount carried; the gold fly rewrites it to the sprite basis.</summary>
    public int num;

    /// <summary>Completion callback, may be null.</summary>
    public Action? action;

    /// <summary>Gold only: how many coins one sprite stands for before bucketing (below 1 counts as 1).</summary>
    public int showEffectDividedRatio;

    /// <summary>A fly carrying an amount.</summary>
    public FlyEffectParams(Vector3 begin, Vector3 target, int num, Action? action, int showEffectDividedRatio)
    {
        this.begin = begin;
        this.target = target;
        this.num = num;
        this.action = action;
        this.showEffectDividedRatio = showEffectDividedRatio;
    }

    /// <summary>A fly that carries nothing (num and ratio 0).</summary>
    public FlyEffectParams(Vector3 begin, Vector3 target, Action? action) : this(begin, target, 0, action, 0)
    {
    }

    /// <summary>Whether the target is still the default one.</summary>
    public bool HasDefaultTarget => Vector3.DistanceSquared(target, DefaultTarget) < 1e-10f;
}
