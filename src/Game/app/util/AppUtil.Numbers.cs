using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>The framework's stock of small static utilities: numbers, texts, hashes, time, scene objects, geometry and device checks.</summary>
public static partial class AppUtil
{
    /// <summary>A count with Chinese units: 1万 from 10001, 1百万 from 1000001, 1千万 from 10000001, 1亿 from 100000001.</summary>
    public static string FormatBigNumber(int n)
    {
        var ci = CultureInfo.InvariantCulture;
        if (n >= 100000001)
        {
            return string.Format(ci, "{0}{1}", n / 100000000, "亿");
        }
        if (n >= 10000001)
        {
            return string.Format(ci, "{0}{1}", n / 10000000, "千万");
        }
        if (n >= 1000001)
        {
            return string.Format(ci, "{0}{1}", n / 1000000, "百万");
        }
        if (n >= 10001)
        {
            return string.Format(ci, "{0}{1}", n / 10000, "万");
        }
        return n.ToString(ci);
    }

    /// <summary>A byte count as B, KB, MB or GB with up to two decimals (1536 gives 1.5KB).</summary>
    public static string FormatByteSize(long bytes)
    {
        if (bytes < 1024)
        {
            return bytes.ToString(CultureInfo.InvariantCulture) + "B";
        }
        var (divisor, unit) = bytes > 1073741823 ? (1073741824f, "GB") : bytes > 1048575 ? (1048576f, "MB") : (1024f, "KB");
        var value = MathF.Round(bytes / divisor, 2, MidpointRounding.ToEven);
        return value.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The number with the pattern "##" + separator + "###".</summary>
    public static string FormatGrouped(long value, string separator) =>
        value.ToString("##" + separator + "###", CultureInfo.InvariantCulture);

    /// <summary>The quotient, or 0 when either operand is (nearly) zero.</summary>
    public static float SafeDivide(float a, float b) => MathF.Abs(a) < 0.0000001f || MathF.Abs(b) < 0.0000001f ? 0 : a / b;

    /// <summary>The quotient as a float, or 0 when either is 0.</summary>
    public static float SafeDivide(long a, long b) => a == 0 || b == 0 ? 0 : (float)a / b;

    /// <summary>The quotient as a float, or 0 when either is 0.</summary>
    public static float SafeDivide(int a, int b) => a == 0 || b == 0 ? 0 : (float)a / b;

    /// <summary>The smallest power of two at or above n; 0 for 0 and below.</summary>
    public static int NextPowerOfTwo(int n) => n <= 0 ? 0 : (int)MathF.Pow(2, MathF.Ceiling(MathF.Log2(n)));

    /// <summary>Whether n is a power of two.</summary>
    public static bool IsPowerOfTwo(int n)
    {
        if (n <= 0)
        {
            return false;
        }
        long p = 1;
        while (p < n)
        {
            p *= 2;
        }
        return p == n;
    }

    /// <summary>Greatest common divisor; the larger value when the smaller is 0 or below.</summary>
    public static int Gcd(int a, int b)
    {
        var (large, small) = a >= b ? (a, b) : (b, a);
        if (small <= 0)
        {
            return large;
        }
        while (small != 0)
        {
            (large, small) = (small, large % small);
        }
        return large;
    }

    /// <summary>One step from a towards b.</summary>
    public static int StepTowards(int a, int b) => b < a ? a - 1 : b > a ? a + 1 : a;

    /// <summary>The angle in [0, 360).</summary>
    public static float NormalizeAngle(float degrees)
    {
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>high × 65536 + the low 16 bits of low.</summary>
    public static uint PackUInt16(ushort high, uint low) => (uint)high << 16 | (low & 0xFFFF);

    /// <summary>The high 16 bits.</summary>
    public static ushort HighUInt16(uint value) => (ushort)(value >> 16);

    /// <summary>The low 16 bits.</summary>
    public static ushort LowUInt16(uint value) => (ushort)(value & 0xFFFF);

    /// <summary>Two 32-bit halves in one 64-bit value.</summary>
    public static ulong PackUInt32(uint high, uint low) => (ulong)high << 32 | low;

    /// <summary>The high 32 bits.</summary>
    public static uint HighUInt32(ulong value) => (uint)(value >> 32);

    /// <summary>The low 32 bits.</summary>
    public static uint LowUInt32(ulong value) => (uint)(value & 0xFFFFFFFF);

    /// <summary>True with a probability of p percent (p against a random float in [0, 100]).</summary>
    public static bool ChancePercent(float p) => p >= RandomSource.Shared.Range(0f, 100f);

    /// <summary>True with a probability of p percent (p against a random integer from 1 to 100).</summary>
    public static bool ChancePercent(int p) => p >= RandomSource.Shared.Range(1, 101);
}
