namespace Engine.UI;

/// <summary>Something that reports minimum, preferred and flexible sizes to layout groups.</summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal sizes (called children first).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes (called children first).</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
