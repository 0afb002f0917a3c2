namespace Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;

    /// <summary>Multiplies every tint.</summary>
    public float ColorMultiplier;

    /// <summary>Seconds a tint change takes (changes are applied at once).</summary>
    public float FadeDuration;

    /// <summary>The standard tints: white, light grey when highlighted, grey when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}
