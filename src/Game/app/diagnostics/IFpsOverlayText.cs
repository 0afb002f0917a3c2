namespace Game.App;

/// <summary>The on-screen text element that shows the frame rate and memory line; created by the UI layer.</summary>
public interface IFpsOverlayText
{
    /// <summary>Shows the line.</summary>
    void SetText(string text);
}
