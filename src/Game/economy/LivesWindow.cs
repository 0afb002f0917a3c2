namespace Game.Economy;

/// <summary>The lives window (least form: its two texts while open).</summary>
public sealed class LivesWindow
{
    /// <summary>The window once created, or null.</summary>
    public static LivesWindow? Instance { get; set; }

    /// <summary>Whether the window is open.</summary>
    public bool IsOpen { get; set; }

    /// <summary>Text of the countdown element.</summary>
    public string CountdownText { get; private set; } = "";

    /// <summary>Text of the lives-count element.</summary>
    public string CountText { get; private set; } = "";

    /// <summary>Writes the countdown text when the window is open.</summary>
    public void SetCountdownText(string text)
    {
        if (IsOpen) CountdownText = text;
    }

    /// <summary>Writes the lives-count text when the window is open.</summary>
    public void SetCountText(string text)
    {
        if (IsOpen) CountText = text;
    }
}
