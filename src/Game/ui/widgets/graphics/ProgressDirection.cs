namespace Game.UI.Widgets;

/// <summary>Which way a progress bar fills.</summary>
public enum ProgressDirection
{
    /// <summary>From the left edge to the right.</summary>
    LeftToRight = 0,
    /// <summary>From the right edge to the left.</summary>
    RightToLeft = 1,
    /// <summary>From the top edge down.</summary>
    TopToBottom = 2,
    /// <summary>From the bottom edge up.</summary>
    BottomToTop = 3,
}
