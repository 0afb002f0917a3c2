/*
 * Tests components that adapt UI to the screen shape, measured against a 1080 × 1920 design, and
 * the helper that sets and reads anchor presets. The layout tests set the screen size, build a
 * scaled canvas with the component as a child, step the host and then read offsets or scale. The
 * order matters: the references and flags are assigned before the step in which the component does
 * its work. Screen size is shared state, so each of these tests sets its own first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    private static GameObject Canvas()
    {
        var go = new GameObject("canvas", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>
    /// The child gets its RectTransform and parent before T is added, so the component can find its
    /// canvas from the start.
    /// </summary>
    private static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// 1200 wide is 120 beyond the design's 1080, so each image's outer edge moves out by 120. The
    /// 1140 × 2000 case has an aspect of 0.57, just above the design's 0.5625, and is still
    /// expected to add nothing.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1200, 1920, -120f)]
    [InlineData(1140, 2000, 0f)]
    public void Side_images_stick_out_by_the_width_beyond_the_design(int width, int height, float extra)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas();
        var sides = Child<WideScreenSides>(canvas, "sides");
        sides.Left = Child<RawImage>(sides.GameObject, "left");
        sides.Right = Child<RawImage>(sides.GameObject, "right");
        _host.Step();

        var left = sides.Left.RectTransform;
        var right = sides.Right.RectTransform;
        // The anchors stretch over the parent, so offsets are measured from its edges: the left
        // image starts 120 outside the left edge in the wide case and ends 1024 short of the right
        // one. The right image mirrors this.
        Assert.Equal(new Vector2(extra, 0), left.OffsetMin);
        Assert.Equal(new Vector2(-1024, 0), left.OffsetMax);
        Assert.Equal(new Vector2(1024, 0), right.OffsetMin);
        Assert.Equal(new Vector2(-extra, 0), right.OffsetMax);
        Assert.Equal(Vector2.Zero, left.AnchorMin);
        Assert.Equal(Vector2.One, left.AnchorMax);
    }

    /// <summary>
    /// The scale is the ratio of the two aspects, always the smaller over the larger. 1200 / 1920 =
    /// 0.625 gives 0.5625 / 0.625 = 0.9, and 1000 / 2000 = 0.5 gives about 0.889. With the flag for
    /// that side off, the scale stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, true, 1f)]
    [InlineData(1200, 1920, true, true, 0.9f)]
    [InlineData(1200, 1920, true, false, 1f)]
    [InlineData(1000, 2000, true, false, 0.5f / 0.5625f)]
    [InlineData(1000, 2000, false, true, 1f)]
    public void Content_scales_to_the_design_aspect_on_the_sides_it_is_asked_to(int width, int height, bool narrow, bool wide, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas();
        var fit = Child<ScaleToFit>(canvas, "content");
        fit.FitNarrow = narrow;
        fit.FitWide = wide;
        _host.Step();

        Assert.Equal(scale, fit.Transform.LocalScale.X, 4);
        Assert.Equal(scale, fit.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_fit_components_follow_the_window_when_it_is_resized()
    {
        Screen.SetSize(1080, 1920);
        var canvas = Canvas();
        var fit = Child<ScaleToFit>(canvas, "content");
        fit.FitWide = true;
        var sides = Child<WideScreenSides>(canvas, "sides");
        sides.Left = Child<RawImage>(sides.GameObject, "left");
        sides.Right = Child<RawImage>(sides.GameObject, "right");
        var safe = Child<SafeAreaFitter>(canvas, "safe");
        _host.Step();
        Assert.Equal(1f, fit.Transform.LocalScale.X, 4);
        Assert.Equal(Vector2.Zero, sides.Left.RectTransform.OffsetMin);

        // The same objects stay alive through the resize, so they must notice the new size
        // themselves on the next step.
        Screen.SetSize(1200, 1920);
        _host.Step();
        Assert.Equal(0.9f, fit.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector2(-120, 0), sides.Left.RectTransform.OffsetMin);
        Assert.Equal(new Vector2(120, 0), sides.Right.RectTransform.OffsetMax);
        Assert.Equal(new Rect(0, 0, 1200, 1920), safe.LastSafeArea);

        // Going back to the design size has to restore the exact first values, which fails if a
        // component builds on its last result instead of computing afresh.
        Screen.SetSize(1080, 1920);
        _host.Step();
        Assert.Equal(1f, fit.Transform.LocalScale.X, 4);
        Assert.Equal(Vector2.Zero, sides.Left.RectTransform.OffsetMin);
        Assert.Equal(new Rect(0, 0, 1080, 1920), safe.LastSafeArea);
    }

    [Fact]
    public void Anchor_presets_round_trip_and_a_stretched_rect_has_none()
    {
        var rect = (RectTransform)new GameObject("r", typeof(RectTransform)).Transform;
        // Each preset is converted, applied with an offset of (3, 4) and read back, so two presets
        // sharing the same anchors would fail here. KeepAnchors takes no part in the round trip.
        foreach (var preset in Enum.GetValues<PointPreset>().Where(p => p != PointPreset.KeepAnchors))
        {
            RectAnchorUtil.SetAnchor(rect, RectAnchorUtil.ToAnchor(preset), 3, 4);
            Assert.Equal(preset, RectAnchorUtil.GetAnchorPreset(rect));
            Assert.Equal(new Vector2(3, 4), rect.AnchoredPosition);
        }
        // A stretched rect has different minimum and maximum anchors, so no point preset matches
        // and the lookup throws. The message is compared word for word, so rewording it breaks
        // this test.
        RectAnchorUtil.SetAnchor(rect, AnchorPreset.StretchAll);
        var e = Assert.Throws<InvalidOperationException>(() => RectAnchorUtil.GetAnchorPreset(rect));
        Assert.Equal("判断不出物体的rect类型", e.Message);
    }
}
