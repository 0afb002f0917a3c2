/*
 * Checks that list items shrink as they move away from the middle of the viewport. One test pins
 * the scale curve through the static ScaleAt; the other builds a real scrolling list and compares
 * each shown item with that same curve, so it covers the distance measurement and not the curve
 * itself.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

// The widget scene sets the screen size and the input, which are process-wide.
public sealed class LoopListScalerTests
{
    /// <summary>
    /// The rows agree with 1 - |distance| / 700, held at 0.4 or above: 350 gives 0.5, 420 gives
    /// exactly 0.4, and 5000 would be negative without the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(350f, 0.5f)]
    [InlineData(-350f, 0.5f)]
    [InlineData(420f, 0.4f)]
    [InlineData(5000f, 0.4f)]
    public void Scale_falls_off_with_distance_down_to_a_floor(float distance, float scale) =>
        Assert.Equal(scale, LoopListScaler.ScaleAt(distance), 4);

    [Fact]
    public void Shown_items_are_scaled_by_their_distance_from_the_viewport_centre_as_the_list_scrolls()
    {
        using var scene = new WidgetScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var view = WidgetScene.Box("list", canvas.Transform, Vector2.Zero, new Vector2(600, 1000));
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = WidgetScene.Box("content", view, Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        var row = WidgetScene.Box("Row", content, Vector2.Zero, Vector2.Zero);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 100));
        row.GameObject.AddComponent<LoopListViewItem>();
        var list = view.GameObject.AddComponent<LoopListView>();
        var scaler = view.GameObject.AddComponent<LoopListScaler>();
        scene.Step();
        // The callback answers null outside 0 to 49, which marks the ends of the list.
        list.InitListView(50, (v, i) => i < 0 || i >= 50 ? null : v.NewListViewItem("Row"));

        for (var offset = 0f; offset <= 600f; offset += 300f)
        {
            content.AnchoredPosition = new Vector2(0, offset);
            scene.Step();
            // A viewport 1000 high holds ten rows of 100; the check also keeps the loop below from
            // passing on an empty list.
            Assert.True(list.ShownItemCount >= 10);
            for (var i = 0; i < list.ShownItemCount; i++)
            {
                var item = list.GetShownItemByIndex(i)!;
                // Row k's centre lies k*100 + 50 down the content; the viewport's centre lies offset + 500 down.
                var distance = item.ItemIndex * 100f + 50f - (offset + 500f);
                // At offset 0, row 5 is 550 - 500 = 50 from the centre and scales to about 0.93,
                // while row 0 is 450 away and sits on the floor of 0.4.
                var s = LoopListScaler.ScaleAt(distance);
                Assert.Equal(new Vector3(s, s, 1f), item.Transform.LocalScale);
            }
        }
        Assert.Same(list, scaler.List);
    }
}
