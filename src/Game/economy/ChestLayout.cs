using System.Numerics;

namespace Game.Economy;

/// <summary>Where a chest's cells sit: a fixed table for 1 to 8 cells (x from the left of a 1080-wide row, y from the top); more cells continue in rows of four.</summary>
public static class ChestLayout
{
    /// <summary>Rows of more than eight cells are this far apart.</summary>
    public const float RowStep = 270f;

    private static readonly Vector2[][] Table =
    [
        [new(540, -307)],
        [new(413, -307), new(667, -307)],
        [new(286, -307), new(540, -307), new(794, -307)],
        [new(286, -170), new(540, -170), new(794, -170), new(540, -440)],
        [new(286, -170), new(540, -170), new(794, -170), new(413, -440), new(667, -440)],
        [new(286, -170), new(540, -170), new(794, -170), new(286, -440), new(540, -440), new(794, -440)],
        [new(159, -170), new(413, -170), new(667, -170), new(921, -170), new(286, -440), new(540, -440), new(794, -440)],
        [new(159, -170), new(413, -170), new(667, -170), new(921, -170), new(159, -440), new(413, -440), new(667, -440), new(921, -440)],
    ];

    /// <summary>The slots of n cells.</summary>
    public static Vector2[] GetSlots(int n)
    {
        if (n <= 0) return [];
        if (n <= Table.Length) return Table[n - 1];
        var slots = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var row = i / 4;
            var inRow = Math.Min(4, n - row * 4);
            var first = 540 - (inRow - 1) * 127f;
            slots[i] = new Vector2(first + (i % 4) * 254f, -170 - row * RowStep);
        }
        return slots;
    }
}
