namespace Engine.Raylib;

/// <summary>How the desktop host runs: window size and title, a frame limit for smoke runs, a screenshot to write at the end.</summary>
public sealed class HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Game";

    /// <summary>Quit cleanly after this many frames (0 runs until the window closes).</summary>
    public int MaxFrames { get; init; }

    /// <summary>A PNG written after the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }
}
