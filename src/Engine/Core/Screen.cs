namespace Engine;

/// <summary>The current world's window: size in pixels and the safe area (the whole window on the desktop).</summary>
public static class Screen
{
    private static ScreenState S => World.Current.Environment.Screen;

    /// <summary>Width in pixels.</summary>
    public static int Width => S.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => S.Height;

    /// <summary>Dots per inch reported by the host (96 when unknown).</summary>
    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }

    /// <summary>The area free of notches and bars, in pixels; the whole window here.</summary>
    public static Rect SafeArea => S.SafeArea;

    /// <summary>Bumped on every resize, so layouts that fit the screen can refresh.</summary>
    public static int Version => S.Version;

    /// <summary>Raised after the current world's window changed size.</summary>
    public static event Action? Resized
    {
        add => S.Resized += value;
        remove => S.Resized -= value;
    }

    /// <summary>Sets the window size; called by the host (and tests).</summary>
    public static void SetSize(int width, int height) => S.SetSize(width, height);
}
