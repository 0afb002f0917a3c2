using System.Numerics;

namespace Game.UI.Widgets;

/// <summary>The portrait reference resolution the screens are designed for.</summary>
public static class DesignResolution
{
    /// <summary>Width and height of the design resolution (1080 × 1920, aspect 0.5625).</summary>
    public static readonly Vector2 Size = new(1080, 1920);

    /// <summary>Width over height of the design resolution.</summary>
    public static float Aspect => Size.X / Size.Y;
}
