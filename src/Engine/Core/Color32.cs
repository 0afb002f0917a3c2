/*
 * Packs a colour into four bytes and converts implicitly to and from Color; going to bytes clamps
 * and rounds, while a byte turned into a float and back returns unchanged.
 */
namespace Engine;

/// <summary>An RGBA colour with 8-bit components, as stored in textures and vertex streams.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;

    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r; G = g; B = b; A = a;
    }

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Clamping comes first so the product stays within 0 to 255 and the cast cannot overflow; 0.5
    /// gives 127.5, which rounds to the even 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public readonly bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);
    public override readonly string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
