namespace Game.UI.Widgets;

/// <summary>Anchoring modes applied by <see cref="AnchorModeUtil"/>.</summary>
public enum AnchorMode
{
    TopRight = 0,
    TopLeft = 1,
    Fill = 2,
    TopStretch = 3,
}
