namespace Game.UI;

/// <summary>Values the window manager reads when it creates its UI camera and sets up window canvases.</summary>
public static class UISettings
{
    /// <summary>Tag given to a UI camera the window manager creates.</summary>
    public static string CameraTag { get; set; } = "MainCamera";

    /// <summary>Orthographic size of the UI camera.</summary>
    public static int OrthographicSize { get; set; } = 1;

    /// <summary>Near clip plane of the UI camera.</summary>
    public static int NearClipPlane { get; set; } = 1;

    /// <summary>Far clip plane of the UI camera.</summary>
    public static int FarClipPlane { get; set; } = 1000;

    /// <summary>Depth of the UI camera.</summary>
    public static int Depth { get; set; } = 1;

    /// <summary>Render mode given to every window canvas (0 = screen-space overlay).</summary>
    public static int CanvasRenderMode { get; set; }

    /// <summary>Clear mode of the UI camera (3 = depth only).</summary>
    public static int ClearMode { get; set; } = 3;

    /// <summary>Sets the six integer values at once.</summary>
    public static void SetAll(int orthographicSize, int near, int far, int depth, int renderMode, int clearMode)
    {
        OrthographicSize = orthographicSize;
        NearClipPlane = near;
        FarClipPlane = far;
        Depth = depth;
        CanvasRenderMode = renderMode;
        ClearMode = clearMode;
    }
}
