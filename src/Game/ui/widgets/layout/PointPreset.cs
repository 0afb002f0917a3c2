namespace Game.UI.Widgets;

/// <summary>The point anchor presets (and keep), under the names and values of <see cref="AnchorPreset"/>.</summary>
public enum PointPreset
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
    KeepAnchors = 9,
}
