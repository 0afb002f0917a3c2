namespace Engine.Text;

/// <summary>Vertical metrics of one TrueType face in font units, as its header tables give them.</summary>
/// <param name="UnitsPerEm">Font units in one em.</param>
/// <param name="Ascender">Height of the ascender line above the baseline (positive).</param>
/// <param name="Descender">Depth of the descender line below the baseline (negative, as stored).</param>
/// <param name="LineGap">Extra gap the face asks for between lines.</param>
public readonly record struct FontFaceMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Distance from ascender to descender line in font units.</summary>
    public int AscentToDescent => Ascender - Descender;
}
