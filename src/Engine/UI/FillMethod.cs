namespace Engine.UI;

/// <summary>How a filled image reveals its sprite as the fill amount grows.</summary>
public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
