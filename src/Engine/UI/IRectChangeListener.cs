namespace Engine.UI;

/// <summary>Told when the rect of the object's rect transform changes size or pivot.</summary>
public interface IRectChangeListener
{
    /// <summary>Called after the rect's size or pivot changed.</summary>
    void OnRectTransformDimensionsChange();
}
