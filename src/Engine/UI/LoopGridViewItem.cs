namespace Engine.UI;

/// <summary>An item object of a recycling grid: the index, row and column it shows and the template it came from.</summary>
public class LoopGridViewItem : UIBehaviour
{
    /// <summary>The index it shows (-1 while pooled).</summary>
    public int ItemIndex { get; set; } = -1;

    /// <summary>Its row and column in the grid.</summary>
    public int Row { get; set; } = -1;
    public int Column { get; set; } = -1;

    /// <summary>A number unique among the grid's items.</summary>
    public int ItemId { get; set; } = -1;

    /// <summary>The template it was copied from.</summary>
    public string ItemPrefabName { get; set; } = "";

    /// <summary>The grid that owns it.</summary>
    public LoopGridView? ParentGridView { get; set; }

    /// <summary>Free slots for the code that fills the item.</summary>
    public object? UserObjectData { get; set; }
    public int UserIntData1 { get; set; }
    public int UserIntData2 { get; set; }

    /// <summary>The item's rect transform.</summary>
    public RectTransform CachedRectTransform => RectTransform;
}
