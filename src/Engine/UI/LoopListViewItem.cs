namespace Engine.UI;

/// <summary>An item object of a recycling list: which index it shows, which template it came from, and its distance from the snap point.</summary>
public class LoopListViewItem : UIBehaviour
{
    /// <summary>The list index it shows (-1 while pooled).</summary>
    public int ItemIndex { get; set; } = -1;

    /// <summary>A number unique among the view's items (for diagnostics).</summary>
    public int ItemId { get; set; } = -1;

    /// <summary>The template it was copied from.</summary>
    public string ItemPrefabName { get; set; } = "";

    /// <summary>The list that owns it.</summary>
    public LoopListView? ParentListView { get; set; }

    /// <summary>Gap after this item along the list (set from its template).</summary>
    public float Padding { get; set; }

    /// <summary>Signed distance of its snap point from the viewport's snap point, along the list (after the view refreshes snap data).</summary>
    public float DistanceWithViewPortSnapCenter { get; set; }

    /// <summary>Free slots for the code that fills the item.</summary>
    public object? UserObjectData { get; set; }
    public int UserIntData1 { get; set; }
    public int UserIntData2 { get; set; }
    public string UserStringData1 { get; set; } = "";

    /// <summary>Whether the item has been filled since it was taken from the pool.</summary>
    public bool IsInitHandlerCalled { get; set; }

    /// <summary>The item's rect transform.</summary>
    public RectTransform CachedRectTransform => RectTransform;
}
