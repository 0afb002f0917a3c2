namespace Game.Play.Shelf;

/// <summary>Where a shelf good is in play.</summary>
public enum ItemState
{
    /// <summary>Not placed yet.</summary>
    Initial = 0,

    /// <summary>On a shelf, tappable.</summary>
    Placed = 1,

    /// <summary>In the bar, or on its way there.</summary>
    Selected = 2,

    /// <summary>Out of play.</summary>
    Removed = 3,
}
