namespace Engine.UI;

/// <summary>A graphic that masks and rect masks above it can clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    private bool _maskable = true;

    /// <summary>Whether masks above clip it (the draw lists pick up a change at once).</summary>
    public bool Maskable
    {
        get => _maskable;
        set
        {
            if (_maskable == value) return;
            _maskable = value;
            UISystem.BumpHierarchy();
        }
    }
}
