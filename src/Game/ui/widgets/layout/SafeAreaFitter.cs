/*
 * Turns the screen's safe area into anchor fractions, which match it on screen when the parent
 * spans the whole screen. Awake zeroes the offsets so that the anchors alone set the edges, then
 * calls Refresh; LateUpdate calls it again once Screen.Version differs from the stored one.
 * Without a RectTransform only the version is tracked.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Fits its rectangle to the screen's safe area when created, and again whenever the window changes size.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    private RectTransform? _rect;
    private int _screenVersion;

    /// <summary>The safe area applied last ((0, 0, 0, 0) before the first).</summary>
    public Rect LastSafeArea { get; private set; } = new(0, 0, 0, 0);

    protected override void Awake()
    {
        _rect = Transform as RectTransform;
        if (_rect is null) return;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.One;
        _rect.OffsetMin = Vector2.Zero;
        _rect.OffsetMax = Vector2.Zero;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_screenVersion != Screen.Version) Refresh();
    }

    private void Refresh()
    {
        var area = Screen.SafeArea;
        // Compared before the new version is stored; an unchanged area still needs new fractions
        // when the screen size differs.
        var resized = _screenVersion != Screen.Version;
        _screenVersion = Screen.Version;
        if (_rect is null || (area == LastSafeArea && !resized)) return;
        LastSafeArea = area;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        // On a 1080 by 1920 screen, an area with y 96 and height 1728 gives vertical anchors 0.05
        // and 0.95.
        _rect.AnchorMin = new Vector2(area.X / w, area.Y / h);
        _rect.AnchorMax = new Vector2((area.X + area.Width) / w, (area.Y + area.Height) / h);
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture,
            "新的安全区适配 safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6} ---- rw={7}, rh={8} ",
            GameObject.Name, area.X, area.Y, area.Width, area.Height, Screen.Width, Screen.Height, Screen.Width, Screen.Height));
    }
}
