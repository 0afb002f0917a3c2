namespace Engine;

/// <summary>The window the game draws into: size in pixels and the safe area (the whole window on the desktop).</summary>
public static class Screen
{
    private static int _width = 540, _height = 960;

    /// <summary>Width in pixels.</summary>
    public static int Width => _width;

    /// <summary>Height in pixels.</summary>
    public static int Height => _height;

    /// <summary>Dots per inch reported by the host (96 when unknown).</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>The area free of notches and bars, in pixels; the whole window here.</summary>
    public static Rect SafeArea => new(0, 0, _width, _height);

    /// <summary>Bumped on every resize, so layouts that fit the screen can refresh.</summary>
    public static int Version { get; private set; }

    /// <summary>Raised after the window changed size.</summary>
    public static event Action? Resized;

    /// <summary>Sets the window size; called by the host (and tests).</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Version++;
        Resized?.Invoke();
    }
}
