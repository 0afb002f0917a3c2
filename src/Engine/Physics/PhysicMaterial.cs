namespace Engine.Physics;

/// <summary>Surface properties of a collider: friction and bounce, and how they combine with another surface.</summary>
public sealed class PhysicMaterial
{
    /// <summary>The material used by colliders that have none.</summary>
    public static PhysicMaterial Default { get; } = new();

    /// <summary>Friction while sliding (0 = ice).</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction at rest.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Bounce, 0 (none) to 1 (no energy lost).</summary>
    public float Bounciness { get; set; }

    /// <summary>How friction combines with the other surface.</summary>
    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>How bounce combines with the other surface.</summary>
    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>Combines two values with the higher-priority of two modes.</summary>
    public static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        PhysicMaterialCombine mode = Priority(modeA) >= Priority(modeB) ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static int Priority(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Maximum => 3,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Minimum => 1,
        _ => 0,
    };
}
