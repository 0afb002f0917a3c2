namespace Engine.UI;

/// <summary>The fill origin values of each fill method (an image stores the origin as an integer).</summary>
public static class FillOrigins
{
    /// <summary>Horizontal fill origins.</summary>
    public enum Horizontal { Left = 0, Right = 1 }

    /// <summary>Vertical fill origins.</summary>
    public enum Vertical { Bottom = 0, Top = 1 }

    /// <summary>Quarter-circle fill origins (the corner the sweep turns around).</summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    /// <summary>Half-circle fill origins (the edge the sweep turns around).</summary>
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>Full-circle fill origins (where the sweep starts).</summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }
}
