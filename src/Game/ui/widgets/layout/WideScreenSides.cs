using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Widens the two side images of a screen so that they cover the extra width of screens wider than the design; follows window resizes.</summary>
public sealed class WideScreenSides : Behaviour
{
    private int _screenVersion;

    private const float Reach = 1024;
    private const float NarrowLimit = 0.57f;

    /// <summary>The left side image.</summary>
    public RawImage? Left { get; set; }

    /// <summary>The right side image.</summary>
    public RawImage? Right { get; set; }

    /// <summary>Authored setting, not read by the layout.</summary>
    public float LeftWidth { get; set; }

    /// <summary>Authored setting, not read by the layout.</summary>
    public float RightWidth { get; set; }

    /// <summary>Extra width for a screen: minus the width beyond the design aspect when wider than 0.57, else 0.</summary>
    public static float ExtraFor(float width, float height)
    {
        if (height <= 0 || width / height <= NarrowLimit) return 0;
        return -(width - DesignResolution.Size.X * height / DesignResolution.Size.Y);
    }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (_screenVersion != Screen.Version) Apply();
    }

    /// <summary>Lays the side images out for the current screen.</summary>
    public void Apply()
    {
        _screenVersion = Screen.Version;
        var extra = ExtraFor(Screen.Width, Screen.Height);
        if (Left is not null)
            RectAnchorUtil.SetStretchLayout(Left.RectTransform, PivotPreset.MiddleCenter, StretchPreset.StretchAll,
                Vector2.Zero, Vector2.Zero, new Vector2(extra, 0), new Vector2(Reach, 0));
        if (Right is not null)
            RectAnchorUtil.SetStretchLayout(Right.RectTransform, PivotPreset.MiddleCenter, StretchPreset.StretchAll,
                Vector2.Zero, Vector2.Zero, new Vector2(Reach, 0), new Vector2(extra, 0));
    }
}
