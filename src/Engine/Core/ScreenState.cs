namespace Engine;

/// <summary>One world's window: size in pixels and the safe area (the whole window on the desktop).</summary>
public sealed class ScreenState
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch reported by the host (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The area free of notches and bars, in pixels; the whole window here.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Bumped on every resize, so layouts that fit the screen can refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the window changed size.</summary>
    public event Action? Resized;

    /// <summary>Sets the window size; called by the host (and tests).</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
        Resized?.Invoke();
    }
}
