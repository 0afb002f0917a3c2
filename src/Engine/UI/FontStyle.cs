namespace Engine.UI;

/// <summary>The style a text component draws its whole text in.</summary>
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }
