namespace Engine.UI;

/// <summary>The direction a recycling list runs from its first item.</summary>
public enum ListItemArrangeType { TopToBottom = 0, BottomToTop = 1, LeftToRight = 2, RightToLeft = 3 }
