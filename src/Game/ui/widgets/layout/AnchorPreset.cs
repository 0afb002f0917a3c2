namespace Game.UI.Widgets;

/// <summary>Anchor presets of a rectangle: nine points, keep, and seven stretches.</summary>
public enum AnchorPreset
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
    StretchLeft = 10,
    StretchRight = 11,
    StretchCenter = 12,
    StretchTop = 13,
    StretchMiddle = 14,
    StretchBottom = 15,
    StretchAll = 16,
}
