namespace Engine.UI;

/// <summary>An item template of a recycling view: the object copied, the gap after each copy, and copies made up front.</summary>
public sealed class LoopListItemTemplate
{
    /// <summary>The object copied for items (its name is the template name).</summary>
    public GameObject? Template { get; set; }

    /// <summary>Gap after each item of this template, along the list (negative: use the view's spacing).</summary>
    public float Padding { get; set; } = -1f;

    /// <summary>Copies created when the view starts.</summary>
    public int InitCreateCount { get; set; }
}
