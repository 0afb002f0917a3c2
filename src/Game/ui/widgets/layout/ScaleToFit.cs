using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Scales its object uniformly so that content laid out for the design aspect fits narrower or wider screens; follows window resizes.</summary>
public sealed class ScaleToFit : Behaviour
{
    private int _screenVersion;
    private Vector3? _authoredScale;

    /// <summary>Scale on screens narrower than the design.</summary>
    public bool FitNarrow { get; set; }

    /// <summary>Scale on screens as wide as or wider than the design.</summary>
    public bool FitWide { get; set; }

    protected override void Start() => Apply();

    // The canvas takes its new size in its own update; by the late update it is there to read.
    protected override void LateUpdate()
    {
        if (_screenVersion != Screen.Version) Apply();
    }

    /// <summary>Applies the scale for the current screen; a screen that needs none gets back the scale it had before the first fit.</summary>
    public void Apply()
    {
        _screenVersion = Screen.Version;
        var design = DesignResolution.Aspect;
        var screen = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : design;
        var narrow = screen < design;
        if (Mathf.Approximately(design, screen) || (narrow ? !FitNarrow : !FitWide))
        {
            if (_authoredScale is { } authored) Transform.LocalScale = authored;
            return;
        }
        var scaler = GameObject.GetComponentInParent<CanvasScaler>(true);
        var canvas = GameObject.GetComponentInParent<Canvas>(true);
        if (scaler is null || canvas is null) return;
        var r = scaler.ReferenceResolution;
        var c = canvas.RectTransform.Rect.Size;
        if (r.Y <= 0 || c.Y <= 0 || c.X <= 0 || r.X <= 0) return;
        var s = narrow ? (c.X / c.Y) / (r.X / r.Y) : (r.X / r.Y) / (c.X / c.Y);
        _authoredScale ??= Transform.LocalScale;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
