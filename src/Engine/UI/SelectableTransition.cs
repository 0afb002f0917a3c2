namespace Engine.UI;

/// <summary>How a selectable shows its state: not at all, by tinting its graphic, by swapping its sprite, or by scaling.</summary>
public enum SelectableTransition { None = 0, ColorTint = 1, SpriteSwap = 2, Scale = 3 }
