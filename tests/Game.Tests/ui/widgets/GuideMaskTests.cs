/*
 * Checks the overlays that guide a player to one control: a mask that lets clicks through its
 * hole, a mesh with a hole cut in it, and round and rectangular spotlights that shrink onto a
 * target. Each test builds a canvas of boxes in a WidgetScene and places them by centre and size.
 * The spotlight tests halve the screen so that canvas units and pixels differ, and then read the
 * values handed to the shader from the material.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Home;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class GuideMaskTests
{
    [Fact]
    public void A_click_inside_the_hole_reaches_the_target_and_one_outside_is_caught()
    {
        using var scene = new WidgetScene();
        var canvas = scene.NewCanvas();
        scene.NewEventSystem();
        // Centred on a 1080 by 1920 screen, this box covers x 440 to 640 and y 910 to 1010.
        var target = WidgetScene.Box("Target", canvas.Transform, new Vector2(0, 0), new Vector2(200, 100));
        target.GameObject.AddComponent<Image>();
        var clicks = 0;
        target.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var other = WidgetScene.Box("Other", canvas.Transform, new Vector2(0, 400), new Vector2(200, 100));
        other.GameObject.AddComponent<Image>();
        var otherClicks = 0;
        other.GameObject.AddComponent<Button>().OnClick.AddListener(() => otherClicks++);

        var overlay = WidgetScene.Box("Overlay", canvas.Transform, default, new Vector2(1080, 1920));
        var image = overlay.GameObject.AddComponent<Image>();
        overlay.GameObject.AddComponent<CircleSpotlight>();
        var mask = overlay.GameObject.AddComponent<ClickThroughMask>();
        // Both materials have to be set before Init, which throws without them.
        mask.BaseMaterial = new Material(Engine.Rendering.ShaderNames.UIDefault);
        mask.SpotlightMaterial = new Material(UIMaterials.SpotlightShader);
        mask.Init();
        Assert.False(image.Enabled);
        // Init leaves the image switched off, so it is enabled here for the overlay to catch
        // clicks.
        image.Enabled = true;
        scene.Step();

        var centre = canvas.RectTransform.Rect.Center;
        scene.Pointer.Click(centre + new Vector2(540, 960));
        scene.Pointer.Click(new Vector2(540, 960 + 400));
        // No target is set yet, so the overlay has no hole and stops both clicks.
        Assert.Equal(0, clicks + otherClicks);

        mask.SetTarget(canvas, target, 3f, 0.3f);
        // An offset of (80, 30) lies within the target's half size of (100, 50), so this click
        // goes through; the next lands on the other button, outside the hole.
        scene.Pointer.Click(new Vector2(540 + 80, 960 + 30));
        scene.Pointer.Click(new Vector2(540, 960 + 400));
        Assert.Equal(1, clicks);
        Assert.Equal(0, otherClicks);
        Assert.Same(mask.SpotlightMaterial, image.Material);
        Assert.Equal(UIMaterials.SpotlightShader, image.Material!.Shader);
    }

    [Fact]
    public void Init_without_image_or_materials_fails_once_with_its_message()
    {
        using var scene = new WidgetScene();
        var bare = new GameObject("Bare", typeof(RectTransform)).AddComponent<ClickThroughMask>();
        Assert.Equal("mask初始化失败", Assert.Throws<InvalidOperationException>(bare.Init).Message);
        // A second Init on the same component returns quietly; only the first one throws.
        bare.Init();
        var noMaterial = new GameObject("NoMat", typeof(RectTransform));
        noMaterial.AddComponent<Image>();
        Assert.Equal("材质未赋值", Assert.Throws<InvalidOperationException>(noMaterial.AddComponent<ClickThroughMask>().Init).Message);
    }

    /// <summary>
    /// The radius is the target's width of 200 over the divisor, so 10 gives 20. It stops at half
    /// the width: 1 would give 200 but yields 100, and 0 yields 100 too.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 20f, 40, 32)]
    [InlineData(1f, true, 100f, 40, 32)]
    [InlineData(0f, true, 100f, 40, 32)]
    [InlineData(10f, false, 20f, 8, 2)]
    public void The_hole_gets_rounded_corners_from_its_width(float divisor, bool rounded, float radius, int vertices, int triangles)
    {
        using var scene = new WidgetScene();
        var canvas = scene.NewCanvas();
        var target = WidgetScene.Box("Target", canvas.Transform, new Vector2(100, 50), new Vector2(200, 80));
        var maskRect = WidgetScene.Box("Mask", canvas.Transform, default, new Vector2(1080, 1920));
        var mask = maskRect.GameObject.AddComponent<GuideHoleMask>();
        mask.Target = target;
        mask.CornerDivisor = divisor;
        mask.Rounded = rounded;
        mask.Rebuild();
        // The target is centred at (100, 50) and sized 200 by 80, so the hole runs from (0, 10) to
        // (200, 90) in the mask's space.
        Assert.Equal(new Vector2(0, 10), mask.HoleMin);
        Assert.Equal(new Vector2(200, 90), mask.HoleMax);
        Assert.Equal(new Vector2(-540, -960), mask.OuterMin);
        Assert.Equal(radius, mask.CornerRadius, 3);
        Assert.Equal(vertices, mask.Vertices.Count);
        // Each triangle takes three indices, so 32 triangles make 96.
        Assert.Equal(triangles * 3, mask.Indices.Count);
    }

    [Fact]
    public void The_rect_spotlight_shrinks_from_the_start_scale_to_the_target_in_screen_pixels()
    {
        using var scene = new WidgetScene();
        Screen.SetSize(540, 960); // half the design: a canvas unit is half a pixel
        var canvas = scene.NewCanvas();
        var target = WidgetScene.Box("Target", canvas.Transform, default, new Vector2(200, 100));
        var overlay = WidgetScene.Box("Overlay", canvas.Transform, default, new Vector2(1080, 1920));
        var material = new Material(UIMaterials.RectHoleShader);
        overlay.GameObject.AddComponent<Image>().Material = material;
        var driver = overlay.GameObject.AddComponent<RectSpotlightDriver>();
        scene.Step();
        driver.SetTarget(canvas, target, 3f, 0.5f);
        // HalfSize is in canvas units: the target's (100, 50) times the start scale of 3.
        Assert.Equal(new Vector2(300, 150), driver.HalfSize);
        // The shader gets a corner and the full size in pixels. 600 by 300 units are 300 by 150
        // pixels, and around the centre (270, 480) the corner is (120, 405).
        AssertNear(new Vector4(120, 405, 300, 150), material.GetVector(UIMaterials.RectProperty));
        AssertNear(new Vector4(270, 480, 0, 0), material.GetVector(UIMaterials.CenterProperty));
        scene.Step(15);
        // Part of the way through, the width lies strictly between its start of 300 and its end of
        // 100.
        Assert.InRange(material.GetVector(UIMaterials.RectProperty).Z, 100.5f, 299f);
        scene.Step(30);
        Assert.False(driver.Animating);
        Assert.Equal(new Vector2(100, 50), driver.HalfSize);
        AssertNear(new Vector4(220, 455, 100, 50), material.GetVector(UIMaterials.RectProperty));
    }

    [Fact]
    public void The_round_spotlight_centres_on_the_target_and_shrinks_to_its_radius_in_screen_pixels()
    {
        using var scene = new WidgetScene();
        Screen.SetSize(540, 960);
        var canvas = scene.NewCanvas();
        var target = WidgetScene.Box("Target", canvas.Transform, new Vector2(100, 0), new Vector2(200, 100));
        var overlay = WidgetScene.Box("Overlay", canvas.Transform, default, new Vector2(1080, 1920));
        var material = new Material(UIMaterials.SpotlightShader);
        overlay.GameObject.AddComponent<Image>().Material = material;
        var spot = overlay.GameObject.AddComponent<CircleSpotlight>();
        scene.Step();
        spot.SetTarget(canvas, target, 2f, 0.3f);
        // Half the target's diagonal is about 111.8 units, or 55.9 pixels at this screen size. The
        // start scale of 2 doubles that, so the first radius in pixels equals this number.
        var radius = MathF.Sqrt(100 * 100 + 50 * 50);
        // The target sits 100 units right of the centre, which is 50 pixels: 270 + 50 = 320.
        AssertNear(new Vector4(320, 480, 0, 0), material.GetVector(UIMaterials.CenterProperty));
        Assert.Equal(radius, material.GetFloat(UIMaterials.RadiusProperty), 1);
        scene.Step(30);
        Assert.Equal(radius / 2, material.GetFloat(UIMaterials.RadiusProperty), 1);
    }

    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        // The tolerance applies to the distance over all four components together, not to each
        // one.
        Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
