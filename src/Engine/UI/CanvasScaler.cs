using System.Numerics;

namespace Engine.UI;

/// <summary>Scales a screen-space canvas with the window: a constant factor, or fitted to a reference resolution.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    /// <summary>How the scale factor is chosen.</summary>
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    /// <summary>How the scale factor is chosen.</summary>
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layouts are designed at.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 fits the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Reference pixels per unit handed to the canvas.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor for the current window size.</summary>
    public float ComputeScaleFactor()
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var rw = MathF.Max(1f, ReferenceResolution.X);
        var rh = MathF.Max(1f, ReferenceResolution.Y);
        var logW = MathF.Log2(Screen.Width / rw);
        var logH = MathF.Log2(Screen.Height / rh);
        var m = Mathf.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, m));
    }
}
