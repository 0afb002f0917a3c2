/*
 * Checks that the draw items UISystem builds follow changes made between frames, and that a
 * replacement canvas can be listed without new allocation. Both tests build a scene through
 * UITestScene, change one thing at a time and call BuildDrawLists again, mostly without a Step in
 * between. The changes accumulate within a test, so each assertion depends on the state left by
 * the ones before it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Draw lists are walked again only after a hierarchy change; whatever else changes between frames must still show.</summary>
public class DrawListTests
{
    /// <summary>
    /// Single throws when the graphic is missing or listed twice, so a lookup also proves that the
    /// graphic has exactly one item.
    /// </summary>
    private static UIDrawItem ItemOf(UISystem ui, Graphic g) => ui.BuildDrawLists().SelectMany(l => l.Items).Single(i => i.Graphic == g);

    private static string[] Order(UISystem ui) => ui.BuildDrawLists().SelectMany(l => l.Items).Select(i => i.Graphic.Name).ToArray();

    [Fact]
    public void Moving_mask_fading_group_and_hierarchy_changes_all_reach_the_draw_list()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas();
        var panel = UITestScene.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        panel.GameObject.AddComponent<RectMask2D>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var a = UITestScene.With<Image>(UITestScene.Box("a", panel, Vector2.Zero, new Vector2(100, 100)));
        var b = UITestScene.With<Image>(UITestScene.Box("b", panel, new Vector2(50, 0), new Vector2(100, 100)));
        scene.Step();
        var ui = UISystem.Current;

        UIDrawItem first = ItemOf(ui, a);
        Assert.True(first.Clipped);
        Assert.Equal(400f, first.Clip.Width, 1);
        Assert.Equal(new[] { "a", "b" }, Order(ui));

        // The mask moves and grows through layout alone: no hierarchy change, yet the clip follows.
        panel.AnchoredPosition = new Vector2(150, 0);
        // The centre moves right by 150 while half the width grows from 200 to 300, so the left
        // edge ends at +150 - 100 = +50. Layout has to run in Step before the clip can show this.
        panel.SizeDelta = new Vector2(600, 400);
        scene.Step();
        UIDrawItem moved = ItemOf(ui, a);
        Assert.Equal(first.Clip.XMin + 50f, moved.Clip.XMin, 1);
        Assert.Equal(600f, moved.Clip.Width, 1);

        // The group sits on the parent, so its alpha must reach both children. At zero the item
        // stays in the list but is marked invisible, which is why ItemOf still finds it.
        group.Alpha = 0f;
        Assert.False(ItemOf(ui, a).Visible);
        group.Alpha = 0.5f;
        Assert.Equal(0.5f, ItemOf(ui, b).Alpha, 3);

        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, Order(ui));
        var c = UITestScene.With<Image>(UITestScene.Box("c", panel, Vector2.Zero, new Vector2(10, 10)));
        Assert.Equal(new[] { "b", "a", "c" }, Order(ui));
        // Disabling the component and deactivating the whole object are separate routes out of the
        // list, so each is tried on its own graphic.
        a.Enabled = false;
        Assert.Equal(new[] { "b", "c" }, Order(ui));
        c.GameObject.SetActive(false);
        Assert.Equal(new[] { "b" }, Order(ui));
        b.Maskable = false;
        Assert.False(ItemOf(ui, b).Clipped);
        b.Maskable = true;
        Assert.True(ItemOf(ui, b).Clipped);
        panel.GameObject.GetComponent<RectMask2D>()!.Enabled = false;
        Assert.False(ItemOf(ui, b).Clipped);
    }

    [Fact]
    public void A_canvas_shown_after_another_went_fills_the_list_that_one_grew()
    {
        using var scene = new UITestScene();
        Canvas Window()
        {
            var canvas = scene.NewCanvas();
            for (var i = 0; i < 150; i++) UITestScene.With<Image>(UITestScene.Box("g" + i, canvas.Transform, Vector2.Zero, new Vector2(10, 10)));
            return canvas;
        }
        // The same system serves both windows, so storage grown for the first can be reused by the
        // second.
        var ui = UISystem.Current;
        var old = Window();
        scene.Step();
        Assert.Equal(150, ui.BuildDrawLists().Single(l => l.Canvas == old).Items.Count);
        // A level's window goes with its level; the next level's is a new canvas of as many graphics, whose first walk
        // (and any after it is hidden and shown) fills room already grown.
        EngineObject.DestroyImmediate(old.GameObject);
        var next = Window();
        // The first lambda toggles the canvas to force a fresh walk, and the second does the build
        // whose allocations must be zero.
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            next.Enabled = false;
            next.Enabled = true;
        }, () => ui.BuildDrawLists()));
        var list = ui.BuildDrawLists().Single(l => l.Canvas == next);
        Assert.Equal(150, list.Items.Count);
        // Each image is a direct child of its canvas, so this parent check would expose any
        // graphic left over from the destroyed window.
        Assert.All(list.Items, i => Assert.Same(next.Transform, i.Graphic.Transform.Parent));
    }
}
