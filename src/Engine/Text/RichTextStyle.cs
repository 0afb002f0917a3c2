namespace Engine.Text;

/// <summary>How one character of a marked-up text is drawn, after its tags are resolved.</summary>
public struct RichTextStyle
{
    /// <summary>The character belongs to a markup tag and is not drawn.</summary>
    public bool IsTag;

    /// <summary>Inside a bold span.</summary>
    public bool Bold;

    /// <summary>Inside an italic span.</summary>
    public bool Italic;

    /// <summary>Inside a colour span; <see cref="Color"/> is then the colour to use.</summary>
    public bool HasColor;

    /// <summary>The size of the innermost size span, or 0 for the text's own size.</summary>
    public int Size;

    /// <summary>The colour of the innermost colour span.</summary>
    public Color32 Color;
}
