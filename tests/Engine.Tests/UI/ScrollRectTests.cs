/*
 * Drives a vertical ScrollRect through frames of 1/60 second and checks where its content comes to
 * rest. A shared helper builds a view 1000 high over content 3000 high, so the content's anchored
 * y runs from 0 at the top to 2000 at the bottom. From there a test writes the position or works
 * the synthetic pointer, steps the scene, then reads position and velocity. Elastic movement is
 * used to watch overshoot return; clamped movement keeps that spring out of the inertia and wheel
 * figures.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, as the tests do with a using
    /// variable.
    /// </summary>
    private static (UITestScene, ScrollRect, RectTransform) Vertical(ScrollRect.MovementTypes movement)
    {
        var scene = new UITestScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var view = UITestScene.Box("view", canvas.Transform, Vector2.Zero, new Vector2(600, 1000));
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Anchors and pivot on the top edge make y = 0 mean that both tops are level. Raising y
        // scrolls down, as far as 3000 - 1000 = 2000.
        var content = UITestScene.Rect("content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3000));
        scroll.Content = content;
        scene.Step();
        return (scene, scroll, content);
    }

    [Fact]
    public void Elastic_overshoot_springs_back_and_comes_to_rest()
    {
        var (scene, scroll, content) = Vertical(ScrollRect.MovementTypes.Elastic);
        using var _ = scene;
        content.AnchoredPosition = new Vector2(0, -200); // pulled down past the top
        scene.Step();
        // One frame must start the return without snapping home: at least 0.1 and at most 199 of
        // the 200 units.
        Assert.InRange(content.AnchoredPosition.Y, -199.9f, -1f);
        scene.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        content.AnchoredPosition = new Vector2(0, 2500); // past the bottom end (2000)
        scene.Step(60);
        Assert.Equal(2000f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_its_pivot_edge()
    {
        var (scene, scroll, content) = Vertical(ScrollRect.MovementTypes.Elastic);
        using var _ = scene;
        // Content of 300 in a view of 1000 leaves no scroll range, so y must settle at 0 both from
        // rest and from 150.
        content.SizeDelta = new Vector2(0, 300);
        scene.Step(30);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        content.AnchoredPosition = new Vector2(0, 150);
        scene.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_past_the_edge_is_damped()
    {
        var (scene, _, content) = Vertical(ScrollRect.MovementTypes.Elastic);
        using var _s = scene;
        var c = new Vector2(540, 960);
        scene.Pointer.PressAt(c);
        scene.Pointer.MoveTo(c + new Vector2(0, -20));
        scene.Pointer.MoveTo(c + new Vector2(0, -320), 5);
        // The pointer went 320 down in all. Content following it one to one would end near -300 or
        // beyond; damping has to hold it short of -299.
        Assert.InRange(content.AnchoredPosition.Y, -299f, -50f);
        scene.Pointer.Release();
        scene.Step(90);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inertia_carries_a_flick_and_decays(bool inertia)
    {
        var (scene, scroll, content) = Vertical(ScrollRect.MovementTypes.Clamped);
        using var _ = scene;
        scroll.Inertia = inertia;
        var c = new Vector2(540, 700);
        scene.Pointer.PressAt(c);
        scene.Pointer.MoveTo(c + new Vector2(0, 20));
        scene.Pointer.MoveTo(c + new Vector2(0, 320), 5);
        scene.Pointer.Release();
        var atRelease = content.AnchoredPosition.Y;
        scene.Step(10);
        var later = content.AnchoredPosition.Y;
        if (!inertia)
        {
            Assert.Equal(atRelease, later, 3);
            return;
        }
        Assert.True(later > atRelease + 50, $"moved on from {atRelease} to {later}");
        var v = scroll.Velocity.Y;
        scene.Step(30);
        Assert.True(scroll.Velocity.Y < v);
        scene.Step(600);
        // Exact equality: the decay has to end in a true zero, not an ever smaller speed.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 2000f);
    }

    [Fact]
    public void Normalized_position_and_wheel()
    {
        var (scene, scroll, content) = Vertical(ScrollRect.MovementTypes.Clamped);
        using var _ = scene;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        // Normalized 1 is the top and 0 the bottom, so 0.5 is half of the 2000 range.
        Assert.Equal(1000f, content.AnchoredPosition.Y, 1);
        var changes = new List<Vector2>();
        // Added after the assignment above, so that change is not among those recorded.
        scroll.OnValueChanged.AddListener(changes.Add);
        scene.Pointer.MoveTo(new Vector2(540, 960));
        scene.Pointer.Scroll(new Vector2(0, -2)); // wheel down: content moves up
        Assert.Equal(1080f, content.AnchoredPosition.Y, 1);
        Assert.NotEmpty(changes);
    }
}
