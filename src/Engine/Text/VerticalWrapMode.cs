namespace Engine.Text;

/// <summary>What the text does when its lines are taller than the text rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely inside the rectangle.</summary>
    Truncate = 0,

    /// <summary>Show every line, even outside the rectangle.</summary>
    Overflow = 1,
}
