using System.Numerics;

namespace Engine.Text;

/// <summary>Everything a <see cref="TextGenerator"/> needs besides the text itself; equal settings give equal layouts.</summary>
public struct TextGenerationSettings : IEquatable<TextGenerationSettings>
{
    /// <summary>The font to lay out and draw with.</summary>
    public Font? Font;

    /// <summary>Font size (em height) in local units.</summary>
    public int FontSize;

    /// <summary>Multiplier on the distance between lines (1 = the font's own line height).</summary>
    public float LineSpacing;

    /// <summary>Where the text block sits inside the rectangle.</summary>
    public TextAnchor Alignment;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public HorizontalWrapMode HorizontalOverflow;

    /// <summary>Whether lines below the rectangle's bottom are dropped.</summary>
    public VerticalWrapMode VerticalOverflow;

    /// <summary>Pick the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits the rectangle.</summary>
    public bool ResizeTextForBestFit;

    /// <summary>Smallest size best fit may use.</summary>
    public int MinSize;

    /// <summary>Largest size best fit may use.</summary>
    public int MaxSize;

    /// <summary>Whether markup tags are interpreted (otherwise shown as text).</summary>
    public bool RichText;

    /// <summary>Colour of characters outside colour tags.</summary>
    public Color Color;

    /// <summary>Width and height of the text rectangle in local units.</summary>
    public Vector2 GenerationExtents;

    /// <summary>Pivot of the rectangle (0..1 each way); local (0, 0) is this point of the rectangle, y up.</summary>
    public Vector2 Pivot;

    /// <summary>Device pixels per local unit; line origins snap to whole device pixels when positive.</summary>
    public float ScaleFactor;

    /// <summary>Settings with the usual defaults: size 14, single spacing, upper left, wrap, truncate, rich text, white, centred pivot.</summary>
    public static TextGenerationSettings Default(Font? font, Vector2 extents) => new()
    {
        Font = font,
        FontSize = 14,
        LineSpacing = 1,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Truncate,
        MinSize = 10,
        MaxSize = 40,
        RichText = true,
        Color = Color.White,
        GenerationExtents = extents,
        Pivot = new Vector2(0.5f, 0.5f),
        ScaleFactor = 1,
    };

    /// <inheritdoc />
    public readonly bool Equals(TextGenerationSettings o) =>
        ReferenceEquals(Font, o.Font) && FontSize == o.FontSize && LineSpacing == o.LineSpacing && Alignment == o.Alignment
        && HorizontalOverflow == o.HorizontalOverflow && VerticalOverflow == o.VerticalOverflow
        && ResizeTextForBestFit == o.ResizeTextForBestFit && MinSize == o.MinSize && MaxSize == o.MaxSize
        && RichText == o.RichText && Color == o.Color && GenerationExtents == o.GenerationExtents && Pivot == o.Pivot
        && ScaleFactor == o.ScaleFactor;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is TextGenerationSettings s && Equals(s);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Font, FontSize, Alignment, GenerationExtents, RichText, ResizeTextForBestFit);

    /// <summary>Field-by-field equality.</summary>
    public static bool operator ==(TextGenerationSettings a, TextGenerationSettings b) => a.Equals(b);

    /// <summary>Field-by-field inequality.</summary>
    public static bool operator !=(TextGenerationSettings a, TextGenerationSettings b) => !a.Equals(b);
}
