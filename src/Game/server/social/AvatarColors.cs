using Engine;

namespace Game.Server;

/// <summary>A stand-in picture for a packed avatar id until head pictures exist: one of a few soft colours by head.</summary>
public static class AvatarColors
{
    private static readonly Color[] Palette =
    [
        new Color(0.49f, 0.78f, 0.95f, 1), new Color(1f, 0.79f, 0.24f, 1), new Color(0.36f, 0.80f, 0.29f, 1), new Color(1f, 0.62f, 0.18f, 1),
        new Color(0.94f, 0.35f, 0.29f, 1), new Color(0.68f, 0.52f, 0.90f, 1), new Color(1f, 0.55f, 0.70f, 1), new Color(0.45f, 0.85f, 0.80f, 1),
    ];

    /// <summary>The colour of the head in a packed avatar id (head − 1 in the low 16 bits).</summary>
    public static Color Of(int packedAvatar) => Palette[(packedAvatar & 0xFFFF) % Palette.Length];
}
