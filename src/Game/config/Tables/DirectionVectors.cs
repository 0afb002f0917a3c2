using System.Numerics;

namespace Game.Config;

/// <summary>The six direction values and their (negated) unit vectors.</summary>
public static class DirectionVectors
{
    private static readonly Vector3[] Vectors =
    [
        -Vector3.UnitY, // up
        Vector3.UnitY, // down
        Vector3.UnitX, // left
        -Vector3.UnitX, // right
        -Vector3.UnitZ, // forward
        Vector3.UnitZ, // back
    ];

    /// <summary>The vector of a direction value 0 (up) to 5 (back); zero for any other value.</summary>
    public static Vector3 Get(int direction) => (uint)direction < (uint)Vectors.Length ? Vectors[direction] : Vector3.Zero;
}
