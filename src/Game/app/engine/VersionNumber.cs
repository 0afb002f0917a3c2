using System.Globalization;

namespace Game.App;

/// <summary>A dotted version "major.minor.build.revision.tag.extra", compared by its numbers only.</summary>
public sealed class VersionNumber : IComparable, IComparable<VersionNumber>, ICloneable, IEquatable<VersionNumber>
{
    /// <summary>An all-zero version.</summary>
    public VersionNumber()
    {
    }

    /// <summary>Reads "a.b.c.d.tag.extra…"; unreadable numbers stay 0.</summary>
    public VersionNumber(string text)
    {
        var parts = text.Split('.');
        uint Part(int i) => i < parts.Length && uint.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        Major = Part(0);
        Minor = Part(1);
        Build = Part(2);
        Revision = Part(3);
        Tag = parts.Length > 4 ? parts[4] : null;
        Extra = parts.Length > 5 ? string.Join(".", parts, 5, parts.Length - 5) : null;
    }

    /// <summary>First number.</summary>
    public uint Major { get; set; }

    /// <summary>Second number.</summary>
    public uint Minor { get; set; }

    /// <summary>Third number.</summary>
    public uint Build { get; set; }

    /// <summary>Fourth number.</summary>
    public uint Revision { get; set; }

    /// <summary>The fifth part.</summary>
    public string? Tag { get; set; }

    /// <summary>The sixth and later parts joined by ".".</summary>
    public string? Extra { get; set; }

    /// <summary>"a.b.c.d.tag" with the tag in lower case, then ".extra" when there is one.</summary>
    public override string ToString()
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}.{4}", Major, Minor, Build, Revision, Tag?.ToLowerInvariant());
        return string.IsNullOrEmpty(Extra) ? text : text + "." + Extra;
    }

    /// <summary>"a.b" (2), "a.b.c" (3) or "a.b.c.d" (4).</summary>
    public string ToString(int fields) => fields switch
    {
        <= 2 => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Major, Minor),
        3 => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", Major, Minor, Build),
        _ => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}", Major, Minor, Build, Revision),
    };

    /// <summary>Compares the first <paramref name="fields"/> numbers (only Major for 1 or less, all four from 4 on).</summary>
    public int CompareTo(VersionNumber? other, int fields)
    {
        if (other is null)
        {
            return 1;
        }
        var c = Major.CompareTo(other.Major);
        if (c != 0 || fields <= 1)
        {
            return c;
        }
        c = Minor.CompareTo(other.Minor);
        if (c != 0 || fields == 2)
        {
            return c;
        }
        c = Build.CompareTo(other.Build);
        if (c != 0 || fields == 3)
        {
            return c;
        }
        return Revision.CompareTo(other.Revision);
    }

    /// <inheritdoc />
    public int CompareTo(VersionNumber? other) => CompareTo(other, 100);

    /// <inheritdoc />
    public int CompareTo(object? obj) =>
        obj is VersionNumber v ? CompareTo(v) : throw new ArgumentException("Arg_MustBeVersion", nameof(obj));

    /// <inheritdoc />
    public object Clone() => MemberwiseClone();

    /// <inheritdoc />
    public bool Equals(VersionNumber? other) => other is not null && (ReferenceEquals(this, other) || CompareTo(other, 4) == 0);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is VersionNumber v && Equals(v);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        unchecked
        {
            var h = (int)Major * 397 ^ (int)Minor;
            h = h * 397 ^ (int)Build;
            h = h * 397 ^ (int)Revision;
            h = h * 397 ^ (Tag?.GetHashCode(StringComparison.Ordinal) ?? 0);
            return h * 397 ^ (Extra?.GetHashCode(StringComparison.Ordinal) ?? 0);
        }
    }

    /// <summary>Whether v1 is older than v2.</summary>
    public static bool operator <(VersionNumber? v1, VersionNumber? v2) =>
        (v1 ?? throw new ArgumentNullException(nameof(v1))).CompareTo(v2) < 0;

    /// <summary>Whether v1 is not newer than v2.</summary>
    public static bool operator <=(VersionNumber? v1, VersionNumber? v2) =>
        (v1 ?? throw new ArgumentNullException(nameof(v1))).CompareTo(v2) <= 0;

    /// <summary>Whether v1 is newer than v2.</summary>
    public static bool operator >(VersionNumber? v1, VersionNumber? v2) => v2 < v1;

    /// <summary>Whether v1 is not older than v2.</summary>
    public static bool operator >=(VersionNumber? v1, VersionNumber? v2) => v2 <= v1;

    /// <summary>Equality over the four numbers.</summary>
    public static bool operator ==(VersionNumber? v1, VersionNumber? v2) => v1 is null ? v2 is null : v1.Equals(v2);

    /// <summary>Inequality over the four numbers.</summary>
    public static bool operator !=(VersionNumber? v1, VersionNumber? v2) => !(v1 == v2);
}
