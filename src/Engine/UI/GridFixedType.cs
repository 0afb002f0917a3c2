namespace Engine.UI;

/// <summary>Whether a recycling grid has a fixed number of columns (scrolls vertically) or rows (scrolls horizontally).</summary>
public enum GridFixedType { ColumnCountFixed = 0, RowCountFixed = 1 }
