using Game.UI;

namespace Game.Economy;

/// <summary>The lives window (least form: its two texts while open).</summary>
public sealed class LivesWindow : UIWindow
{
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
