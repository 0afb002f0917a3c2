/*
 * Pins down the arithmetic of RectTransform: how anchors, pivot, anchored position and size delta
 * give a rect and a position, and how changes to parent or transform flow back. Apart from the
 * screen canvas test, the rects hang under no canvas, so their units are plain world units and
 * results can be read without a frame step. The canvas test adds the window scale on top and
 * converts points both ways.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400×200 centred on the origin. Columns: anchor min, anchor max, pivot, anchored position, size delta,
    // expected local rect (x, y, w, h) and expected local position.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 0f, -50f, 100f, 50f, -190f, 80f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 50f, 60f, -50f, 0f, 50f, 60f, 195f, -95f)]
    [InlineData(0f, 0f, 1f, 0.5f, 0f, 0f, 10f, 20f, -40f, -60f, 0f, 0f, 360f, 40f, -190f, -80f)]
    public void Rect_and_position_follow_anchors_pivot_and_size(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py, float apX, float apY, float sdX, float sdY,
        float rx, float ry, float rw, float rh, float lx, float ly)
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("parent", null, Vector2.Zero, new Vector2(400, 200));
        var child = UITestScene.Rect("child", parent, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(px, py), new Vector2(apX, apY), new Vector2(sdX, sdY));
        // Fifth row: anchors from (0, 0) to (1, 0.5) span 400 by 100, and the size delta (-40,
        // -60) leaves 360 by 40. The pivot is the lower left corner, so the rect starts at 0, 0.
        Assert.Equal(new Rect(rx, ry, rw, rh), child.Rect);
        // Third row: the anchor is the parent's top left corner (-200, 100); adding the anchored
        // position (10, -20) gives (-190, 80).
        Assert.Equal(new Vector3(lx, ly, 0), child.LocalPosition);
    }

    [Fact]
    public void Offsets_stretched_children_follow_parent_resizes_and_world_corners()
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("parent", null, new Vector2(1000, 1000), new Vector2(400, 200));
        var child = UITestScene.Fill("child", parent);
        // Offsets are measured from the parent's lower left and upper right corners, so the size
        // is 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Rect.Size);

        // The offsets stay as they are while the parent grows, so the child gains the full 200 by
        // 100.
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(560, 240), child.Rect.Size);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corners run clockwise from the lower left: 0 lower left, 1 upper left, 2 upper right.
        // The parent's centre at (1000, 1000) gives (710, 870) here.
        Assert.Equal(new Vector3(1000 - 300 + 10, 1000 - 150 + 20, 0), corners[0]);
        Assert.Equal(new Vector3(1000 + 300 - 30, 1000 + 150 - 40, 0), corners[2]);

        // An inset of 10 from the top puts the upper edge at 1150 - 10 = 1140, and the lower edge
        // follows 30 below.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 10, 30);
        child.GetWorldCorners(corners);
        Assert.Equal(1000 + 150 - 10, corners[1].Y, 3);
        Assert.Equal(30, corners[1].Y - corners[0].Y, 3);

        // The width has to come out as 100 although the child was stretched across a 600-wide
        // parent.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, child.Rect.Width, 3);
    }

    [Fact]
    public void Moving_the_transform_updates_the_anchored_position_and_reparenting_without_world_stays_keeps_it()
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("parent", null, Vector2.Zero, new Vector2(400, 200));
        var child = UITestScene.Rect("c", parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(50, 50));
        child.LocalPosition = new Vector3(-100, 0, 0);
        // The anchor sits at the parent's top left, (-200, 100), so local (-100, 0) is (100, -100)
        // away from it.
        Assert.Equal(new Vector2(100, -100), child.AnchoredPosition);

        var other = UITestScene.Box("other", null, Vector2.Zero, new Vector2(100, 100));
        child.SetParent(other, false);
        Assert.Equal(new Vector2(100, -100), child.AnchoredPosition);
        // The new parent's top left is (-50, 50). The anchored position is what survives, so the
        // local position changes to (50, -50).
        Assert.Equal(new Vector3(-50 + 100, 50 - 100, 0), child.LocalPosition);
    }

    [Fact]
    public void Screen_canvas_fills_the_window_in_reference_units_and_points_convert()
    {
        using var scene = new UITestScene(540, 960);
        var canvas = scene.NewCanvas();
        scene.Step();
        // The window is half the reference size, so the scale drops to 0.5 while the canvas rect
        // keeps 1080 by 1920.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Rect.Size);

        var box = UITestScene.Rect("b", canvas.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(200, 100));
        var screen = RectTransformUtility.WorldToScreenPoint(null, box.Position);
        Assert.Equal(new Vector2(540, 960), screen);
        // 200 by 100 units are 100 by 50 pixels here, so the box covers x from 440 to 540 and y
        // from 910 to 960; x = 430 is just outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(500, 940)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(430, 940)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(490, 910), null, out var local));
        // The point is 50 pixels left of and below the pivot in the top right corner; divided by
        // 0.5 that makes 100 units each way.
        Assert.Equal(new Vector2(-100, -100), local);

        Screen.SetSize(1080, 1920);
        // The new window size reaches the canvas in a frame step; the box itself is not touched
        // and must still sit in the corner.
        scene.Step();
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), RectTransformUtility.WorldToScreenPoint(null, box.Position));
    }

    [Fact]
    public void Relative_bounds_cover_children()
    {
        using var scene = new UITestScene();
        var root = UITestScene.Box("r", null, Vector2.Zero, new Vector2(100, 100));
        UITestScene.Box("a", root, new Vector2(100, 0), new Vector2(20, 20));
        var (min, max) = RectTransformUtility.CalculateRelativeRectTransformBounds(root);
        Assert.Equal(new Vector3(-50, -50, 0), min);
        // The root's own rect, -50 to 50, is part of the bounds. The child reaches 100 + 10 = 110
        // to the right but is too low to raise the top.
        Assert.Equal(new Vector3(110, 50, 0), max);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_one_in_place()
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("parent", null, Vector2.Zero, new Vector2(400, 200));
        var go = new GameObject("plain");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(30, 40, 5);
        var child = new GameObject("kid");
        child.Transform.SetParent(go.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // The component takes over as the object's transform, so both the parent link and the
        // child's link have to point to it afterwards.
        Assert.Same(rt, go.Transform);
        Assert.Same(parent, rt.Parent);
        Assert.Same(rt, child.Transform.Parent);
        Assert.Equal(new Vector3(30, 40, 5), rt.LocalPosition);
        // Centre anchors make the anchored position equal to the local x and y; the depth of 5
        // stays only in LocalPosition.
        Assert.Equal(new Vector2(30, 40), rt.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), rt.Rect.Size);
    }
}
