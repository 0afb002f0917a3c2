namespace Game.UI.Widgets;

/// <summary>The stretching anchor presets, under the names of <see cref="AnchorPreset"/>.</summary>
public enum StretchPreset
{
    StretchLeft = 0,
    StretchRight = 1,
    StretchCenter = 2,
    StretchTop = 3,
    StretchMiddle = 4,
    StretchBottom = 5,
    StretchAll = 6,
}
