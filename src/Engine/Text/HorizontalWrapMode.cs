namespace Engine.Text;

/// <summary>What a line does when it is wider than the text rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break the line at word boundaries (or inside a word too long for a line).</summary>
    Wrap = 0,

    /// <summary>Let the line run past the rectangle; only line breaks in the text start new lines.</summary>
    Overflow = 1,
}
