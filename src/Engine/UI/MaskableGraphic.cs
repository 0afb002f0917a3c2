namespace Engine.UI;

/// <summary>A graphic that masks and rect masks above it can clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>Whether masks above clip it.</summary>
    public bool Maskable { get; set; } = true;
}
