namespace Game.UI.Widgets;

/// <summary>Layout direction of a recycling scroll view; 0 and 1 are horizontal, 2 and 3 vertical.</summary>
public enum ScrollDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
