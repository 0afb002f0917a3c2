namespace Engine.UI;

/// <summary>Something that sets rect sizes and positions during a layout pass.</summary>
public interface ILayoutController
{
    /// <summary>Applies the horizontal layout (called parents first).</summary>
    void SetLayoutHorizontal();

    /// <summary>Applies the vertical layout (called parents first).</summary>
    void SetLayoutVertical();
}
