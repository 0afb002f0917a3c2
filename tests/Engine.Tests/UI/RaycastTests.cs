/*
 * Checks which graphic UISystem.Raycast returns at a screen point when canvases, groups, masks and
 * cameras compete for it. Most tests lay overlapping images over one point, call PerformUpdate
 * once so that the rects are computed, then change one property at a time and ask again. Many of
 * those later queries run without another update, so sorting, enabling and blocking have to take
 * effect at once. The last two tests put a canvas in the world and reach it through a camera,
 * where pixel and canvas units can differ.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Returns the Image itself because the tests compare it by reference with the graphic that
    /// Raycast reports.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = UITestScene.Box(name, parent, pos, size);
        return rt.GameObject.AddComponent<Image>();
    }

    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Topmost_canvas_wins_by_sorting_layer_then_order_then_hierarchy()
    {
        using var scene = new UITestScene();
        var a = scene.NewCanvas("A", order: 50);
        // Order 0 on the "Tip" layer has to beat order 50 on the default layer: the layer is
        // compared before the order.
        var b = scene.NewCanvas("B", order: 0, layer: "Tip");
        var c = scene.NewCanvas("C", order: 50);
        var ia = Panel(a.Transform, "a", Vector2.Zero, new Vector2(500, 500));
        var ib = Panel(b.Transform, "b", Vector2.Zero, new Vector2(500, 500));
        var ic = Panel(c.Transform, "c", Vector2.Zero, new Vector2(500, 500));
        var ui = UISystem.Current;
        ui.PerformUpdate();
        Assert.Same(ib, ui.Raycast(Centre));

        b.SortingLayerName = "Default";
        Assert.Same(ic, ui.Raycast(Centre)); // same layer and order as A: later in the hierarchy

        // With 10 against 50 the order decides, and C's later place in the hierarchy no longer
        // helps.
        c.SortingOrder = 10;
        Assert.Same(ia, ui.Raycast(Centre));

        var layer = SortingLayers.Add("Guide");
        // The index is asserted exactly, so the layer list has to hold the same two entries ahead
        // of "Guide" on each run.
        Assert.Equal(2, layer);
        // C still has order 10 against A's 50, so only the newer layer can make it win.
        c.SortingLayerName = "Guide";
        Assert.Same(ic, ui.Raycast(Centre));
    }

    [Fact]
    public void Nested_override_canvas_sorts_by_its_own_order_and_siblings_draw_in_order()
    {
        using var scene = new UITestScene();
        var root = scene.NewCanvas("Root", order: 5);
        var other = scene.NewCanvas("Other", order: 10);
        var first = Panel(root.Transform, "first", Vector2.Zero, new Vector2(400, 400));
        var second = Panel(root.Transform, "second", Vector2.Zero, new Vector2(400, 400));
        var otherImg = Panel(other.Transform, "o", Vector2.Zero, new Vector2(400, 400));
        var ui = UISystem.Current;
        ui.PerformUpdate();
        // Root has order 5 and Other 10, so both of Root's panels lose, whatever their sibling
        // order.
        Assert.Same(otherImg, ui.Raycast(Centre));

        var nested = second.GameObject.AddComponent<Canvas>();
        // With the override on, the nested canvas competes with its own 20 against Other's 10,
        // instead of its parent's 5.
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        Assert.Same(second, ui.Raycast(Centre));

        nested.OverrideSorting = false;
        // Taken out of the way because second draws after first and would otherwise be the hit
        // once Other is disabled.
        second.RaycastTarget = false;
        Assert.Same(otherImg, ui.Raycast(Centre));
        other.Enabled = false;
        Assert.Same(first, ui.Raycast(Centre));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_raised_nested_canvas_wins_only_the_points_inside_its_own_rects(bool addedWhileShown)
    {
        // The flag picks when the nested canvas appears. With false it is added before an update,
        // which then sees it. With true it is added after the last update and a first raycast, so
        // the next queries must honour it without another PerformUpdate.
        using var scene = new UITestScene();
        var home = scene.NewCanvas("Home", order: 0);
        var window = scene.NewCanvas("Window", order: 5);
        // Centred 800 above the middle, so it covers y from 1720 to 1800 on screen, far from the
        // play panel. Its icon lies wholly inside it.
        var pad = Panel(home.Transform, "pad", new Vector2(0, 800), new Vector2(200, 80));
        var icon = Panel(pad.Transform, "icon", new Vector2(-60, 0), new Vector2(60, 60));
        var play = Panel(window.Transform, "play", Vector2.Zero, new Vector2(300, 120));
        var ui = UISystem.Current;
        ui.PerformUpdate();
        Canvas Raise()
        {
            var raised = pad.GameObject.AddComponent<Canvas>();
            raised.OverrideSorting = true;
            // Far above the window's 5, so if the raised canvas claimed the whole screen it would
            // take every point from the play panel.
            raised.SortingOrder = 10000;
            return raised;
        }
        var raised = addedWhileShown ? null : Raise();
        ui.PerformUpdate();
        if (addedWhileShown) { Assert.Same(play, ui.Raycast(Centre)); raised = Raise(); }
        Assert.Same(play, ui.Raycast(Centre));
        Assert.Same(pad, ui.Raycast(Centre + new Vector2(0, 800)));
        Assert.Same(icon, ui.Raycast(Centre + new Vector2(-60, 800)));
        // 300 to the right is beyond the play panel's half width of 150 and nowhere near the pad.
        // A hit here would mean that the raised canvas reacts outside its own rects.
        Assert.Null(ui.Raycast(Centre + new Vector2(300, 0)));
        // The home switched off (a window hidden under another): its raised pad neither grows to the screen nor takes a hit.
        var padRect = pad.RectTransform.Rect;
        // Disabling the outer canvas must also silence the nested one, although that one sorts on
        // its own and stays enabled.
        home.Enabled = false;
        ui.PerformUpdate();
        Assert.Equal(padRect, pad.RectTransform.Rect);
        Assert.Same(play, ui.Raycast(Centre));
        Assert.Null(ui.Raycast(Centre + new Vector2(0, 800)));
        home.Enabled = true;
        ui.PerformUpdate();
        Assert.Same(pad, ui.Raycast(Centre + new Vector2(0, 800)));
        // The pad falls back to Home's order 0. It is still hit at its own place, since nothing of
        // the window covers that point.
        raised!.OverrideSorting = false;
        Assert.Same(play, ui.Raycast(Centre));
        Assert.Same(pad, ui.Raycast(Centre + new Vector2(0, 800)));
    }

    [Fact]
    public void Canvas_groups_and_masks_stop_raycasts()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas();
        var back = Panel(canvas.Transform, "back", Vector2.Zero, new Vector2(1080, 1920));
        var holder = UITestScene.Box("holder", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        // Relative to the centre, front spans x from 50 to 250 and holder from -100 to 100. The
        // point at +90 lies in both, the one at +200 only in front.
        var front = Panel(holder, "front", new Vector2(150, 0), new Vector2(200, 200));
        var ui = UISystem.Current;
        ui.PerformUpdate();
        var insideBoth = Centre + new Vector2(90, 0);
        var outsideHolder = Centre + new Vector2(200, 0);
        Assert.Same(front, ui.Raycast(insideBoth));
        Assert.Same(front, ui.Raycast(outsideHolder));

        // The mask cuts front off at holder's edge, +100, so +200 now falls through to the back
        // panel while +90 is still hit.
        holder.GameObject.AddComponent<RectMask2D>();
        Assert.Same(front, ui.Raycast(insideBoth));
        Assert.Same(back, ui.Raycast(outsideHolder));

        var group = holder.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, ui.Raycast(insideBoth));
        group.BlocksRaycasts = true;
        group.Alpha = 0f; // invisible but still hit, as input blockers rely on
        Assert.Same(front, ui.Raycast(insideBoth));

        var inner = front.GameObject.AddComponent<CanvasGroup>();
        // The inner group stops looking at holder's group, so its own blocking setting counts and
        // front stays hittable while the outer group lets rays through.
        inner.IgnoreParentGroups = true;
        group.BlocksRaycasts = false;
        Assert.Same(front, ui.Raycast(insideBoth));
    }

    [Fact]
    public void Transparent_full_screen_image_blocks_clicks_below()
    {
        using var scene = new UITestScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var button = UITestScene.Box("btn", canvas.Transform, Vector2.Zero, new Vector2(300, 150));
        button.GameObject.AddComponent<Image>();
        var clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        scene.Step();
        scene.Pointer.Click(Centre);
        // Proves that the button works before it is covered; the count must then stay at 1.
        Assert.Equal(1, clicks);

        var blocker = scene.NewCanvas("Block", order: 100);
        var img = UITestScene.Fill("block", blocker.Transform).GameObject.AddComponent<Image>();
        img.Color = Color.Clear;
        scene.Pointer.Click(Centre);
        Assert.Equal(1, clicks);
        // The invisible image still counts as something under the pointer.
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());
    }

    /// <summary>A camera that shows world units at twice their size, shifted by (100, 50) pixels.</summary>
    private sealed class ZoomCamera : Behaviour, ICameraProjection
    {
        /// <summary>
        /// Pixels are world units times 2 plus the shift, and z + 10 is the depth from the ray
        /// origin plane at z = -10 used below.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 w) => new(w.X * 2 + 100, w.Y * 2 + 50, w.Z + 10);
        public void ScreenPointToRay(Vector2 s, out Vector3 origin, out Vector3 direction)
        {
            // The exact inverse of WorldToScreenPoint: pixel (700, 850) gives (600 / 2, 800 / 2) =
            // (300, 400). Change both together, or drawing and hit testing disagree.
            origin = new Vector3((s.X - 100) / 2, (s.Y - 50) / 2, -10);
            direction = Vector3.UnitZ;
        }
    }

    [Fact]
    public void World_space_canvases_are_hit_through_their_camera()
    {
        using var scene = new UITestScene();
        var cam = new GameObject("cam").AddComponent<ZoomCamera>();
        var canvas = scene.NewCanvas("counter");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldProjection = cam;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        // The centre lands on pixel (300 * 2 + 100, 400 * 2 + 50) = (700, 850).
        canvas.RectTransform.Position = new Vector3(300, 400, 0);
        var img = UITestScene.Fill("bg", canvas.Transform).GameObject.AddComponent<Image>();
        var ui = UISystem.Current;
        ui.PerformUpdate();
        Assert.Same(img, ui.Raycast(new Vector2(700, 850)));
        // The canvas is 200 units wide, so its half width of 100 becomes 200 pixels at this zoom:
        // 190 hits and 210 misses.
        Assert.Same(img, ui.Raycast(new Vector2(700 + 190, 850)));
        Assert.Null(ui.Raycast(new Vector2(700 + 210, 850)));
        Assert.Equal(new Vector2(700, 850), UIProjection.WorldToScreenPoint(cam, img.RectTransform.Position));

        canvas.RenderMode = RenderMode.ScreenSpaceCamera; // a UI camera: canvas units map straight to the screen again
        ui.PerformUpdate();
        Assert.Equal(new Vector2(540, 960), UIProjection.WorldToScreenPoint(cam, img.RectTransform.Position));
    }

    [Fact]
    public void A_scene_camera_sees_a_world_space_counter_and_a_screen_camera_canvas_stays_screen_aligned()
    {
        using var scene = new UITestScene();
        var camGo = new GameObject("Main Camera");
        // Placed 10 units in front of the counter's plane at z = 0.
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Engine.Rendering.Camera>();
        cam.Orthographic = true;
        // The size is half the visible height, so 2 * 960 units fill the 1920-pixel screen.
        cam.OrthographicSize = 960; // one world unit per pixel
        var counter = scene.NewCanvas("counter");
        counter.RenderMode = RenderMode.WorldSpace;
        counter.WorldCamera = cam;
        counter.RectTransform.SizeDelta = new Vector2(200, 100);
        counter.RectTransform.Position = new Vector3(100, 50, 0);
        var img = UITestScene.Fill("bg", counter.Transform).GameObject.AddComponent<Image>();
        var ui = UISystem.Current;
        ui.PerformUpdate();
        var screen = RectTransformUtility.WorldToScreenPoint(cam, img.RectTransform.Position);
        // The view is centred on the origin, so world (100, 50) shows at (540 + 100, 960 + 50).
        Assert.Equal(640f, screen.X, 1);
        Assert.Equal(1010f, screen.Y, 1);
        // At one pixel per unit the 200-wide canvas reaches 100 to each side: 90 hits, 110 misses.
        Assert.Same(img, ui.Raycast(new Vector2(640 + 90, 1010)));
        Assert.Null(ui.Raycast(new Vector2(640 + 110, 1010)));

        counter.RenderMode = RenderMode.ScreenSpaceCamera;
        ui.PerformUpdate();
        // The camera is still assigned, but in this mode the canvas fills the screen and its
        // centre maps to the screen's centre; the world position set earlier no longer counts.
        Assert.Equal(new Vector2(540, 960), RectTransformUtility.WorldToScreenPoint(cam, img.RectTransform.Position));
    }
}
