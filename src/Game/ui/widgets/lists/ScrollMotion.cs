namespace Game.UI.Widgets;

/// <summary>Which way a recycling scroll view last moved through its list.</summary>
public enum ScrollMotion
{
    TowardsLast = 0,
    TowardsFirst = 1,
}
