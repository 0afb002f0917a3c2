namespace Engine.Physics;

/// <summary>How the friction or bounce of two touching materials is combined; the higher-priority mode of the two wins (Maximum, Multiply, Minimum, Average).</summary>
public enum PhysicMaterialCombine
{
    /// <summary>The mean of the two values.</summary>
    Average = 0,
    /// <summary>The product of the two values.</summary>
    Multiply = 1,
    /// <summary>The smaller value.</summary>
    Minimum = 2,
    /// <summary>The larger value.</summary>
    Maximum = 3,
}
