/*
 * Checks that a LoopListView keeps row objects for the visible part of a long list and places,
 * refreshes and snaps them correctly. Fixture builds a 600×1000 scroll view with a "Row" template;
 * a test then calls InitListView with a provider that returns an item for an index, or null where
 * there is none. Scrolling is done by moving the content, whose y position grows towards later
 * items.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LoopListViewTests
{
    /// <summary>
    /// Owns the scene and disposes it. Count is the provider's own limit, separate from the total
    /// given to the list, so a test can make the data end before the list expects it.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UITestScene Scene = new();
        public readonly LoopListView List;
        public readonly List<int> Requests = new();
        public int Count = 1000;

        public Fixture(int count = 1000, float itemHeight = 100, float spacing = 0)
        {
            Count = count;
            Scene.NewEventSystem();
            var canvas = Scene.NewCanvas();
            var view = UITestScene.Box("list", canvas.Transform, Vector2.Zero, new Vector2(600, 1000));
            view.GameObject.AddComponent<Image>();
            view.GameObject.AddComponent<RectMask2D>();
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            scroll.Content = UITestScene.Rect("content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            // The row's pivot is its centre and its anchors lie on the content's top edge, so with
            // 100-unit rows item i sits at y = -(100i + 50).
            var template = UITestScene.Rect("Row", scroll.Content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, itemHeight));
            template.GameObject.AddComponent<Image>();
            template.GameObject.AddComponent<LoopListViewItem>();
            List = view.GameObject.AddComponent<LoopListView>();
            List.ItemSpacing = spacing;
            Scene.Step();
        }

        /// <summary>
        /// Returns null outside the data range and logs just the accepted indexes, so Requests
        /// shows exactly which items were asked for and in what order.
        /// </summary>
        public LoopListViewItem? Provide(LoopListView view, int index)
        {
            if (index < 0 || index >= Count) return null;
            Requests.Add(index);
            return view.NewListViewItem("Row");
        }

        /// <summary>
        /// The template is also called "Row" and lives under the same parent, so this equals the
        /// number of shown items only while the template is inactive.
        /// </summary>
        public int ActiveRows()
        {
            var n = 0;
            var content = List.ContainerTrans;
            for (var i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i).GameObject.ActiveSelf && content.GetChild(i).GameObject.Name == "Row") n++;
            return n;
        }

        public int RowObjects() => List.ContainerTrans.ChildCount - 1; // minus the template

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Only_visible_items_are_alive_and_scrolling_reuses_them()
    {
        using var f = new Fixture();
        f.List.InitListView(1000, f.Provide);
        Assert.Equal(10, f.List.ShownItemCount);
        Assert.Equal(10, f.ActiveRows());
        Assert.Equal(100_000f, f.List.ContainerTrans.Rect.Height, 1);
        // Exact equality proves that each visible index was requested once, in ascending order,
        // and none beyond the viewport.
        Assert.Equal(Enumerable.Range(0, 10), f.Requests);

        var content = f.List.ContainerTrans;
        for (var step = 1; step <= 200; step++)
        {
            content.AnchoredPosition = new Vector2(0, step * 37f);
            f.Scene.Step();
        }
        var first = f.List.GetShownItemByIndex(0)!;
        // 200 steps of 37 scroll 7,400 units, which puts item 74 at the top.
        Assert.Equal((int)(200 * 37f / 100), first.ItemIndex);
        // Ten rows fill the view exactly; an eleventh appears when the edges cut through rows.
        Assert.InRange(f.List.ShownItemCount, 10, 11);
        Assert.InRange(f.RowObjects(), 10, 12); // objects are recycled, not created per row
        // Each shown item sits where its index says.
        for (var i = 0; i < f.List.ShownItemCount; i++)
        {
            var it = f.List.GetShownItemByIndex(i)!;
            Assert.Equal(-(it.ItemIndex * 100f + 50f), it.CachedRectTransform.AnchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void Open_ended_list_stops_where_the_provider_gives_no_item_and_refresh_asks_again()
    {
        using var f = new Fixture(count: 4);
        // A total of -1 means the length is unknown. The provider's null at index 4 settles it,
        // and the total and content height then become 4 and 400.
        f.List.InitListView(-1, f.Provide);
        Assert.Equal(4, f.List.ShownItemCount);
        Assert.Equal(4, f.List.ItemTotalCount);
        Assert.Equal(400f, f.List.ContainerTrans.Rect.Height, 1);

        f.Requests.Clear();
        f.List.RefreshItemByItemIndex(2);
        Assert.Equal(new[] { 2 }, f.Requests);
        f.Requests.Clear();
        f.List.RefreshAllShownItem();
        Assert.Equal(new[] { 0, 1, 2, 3 }, f.Requests);

        // Lowered before the list is told, so the provider and the list agree when items are
        // requested again.
        f.Count = 2;
        f.List.SetListItemCount(2, false);
        Assert.Equal(2, f.List.ShownItemCount);
        Assert.Equal(2, f.ActiveRows());
    }

    [Fact]
    public void Move_to_index_and_snapping_reports_distances_from_the_centre()
    {
        using var f = new Fixture(spacing: 20);
        f.List.InitListView(1000, f.Provide);
        f.List.MovePanelToItemIndex(500, 0);
        // Each item takes 100 plus 20 spacing, so item 500 starts at 60,000.
        Assert.Equal(500 * 120f, f.List.ContainerTrans.AnchoredPosition.Y, 1);
        Assert.Equal(500, f.List.GetShownItemByIndex(0)!.ItemIndex);

        f.List.UpdateAllShownItemSnapData();
        var item = f.List.GetShownItemByItemIndex(504)!;
        // Item 504 begins 480 below the viewport top and its centre is at 530, 30 past the
        // viewport centre at 500.
        Assert.Equal(4 * 120f + 50f - 500f, item.DistanceWithViewPortSnapCenter, 2);

        f.List.ItemSnapEnable = true;
        // No item has index -1, so the later check fails if the event is never raised.
        var finished = -1;
        f.List.OnSnapItemFinished.AddListener(i => finished = i);
        // The extra offset leaves item 504 off centre, so the following steps must slide the list
        // before snapping can finish.
        f.List.MovePanelToItemIndex(500, -40);
        f.Scene.Step(60);
        Assert.Equal(504, finished);
        Assert.Equal(0f, f.List.GetShownItemByItemIndex(504)!.DistanceWithViewPortSnapCenter, 0);
    }

    [Fact]
    public void Items_of_different_templates_stack_by_their_own_sizes()
    {
        using var f = new Fixture(count: 50, spacing: 10);
        var tall = UITestScene.Rect("Tall", f.List.ContainerTrans, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 250));
        tall.GameObject.AddComponent<LoopListViewItem>();
        f.List.AddItemTemplate(tall.GameObject);
        f.List.InitListView(50, (l, i) => i < 50 ? l.NewListViewItem(i % 2 == 0 ? "Row" : "Tall") : null);
        // Six rows are visible at first, three of each kind, averaging 175. Fifty times that plus
        // 490 of spacing is 9,240, which equals the true total because the templates alternate
        // evenly.
        Assert.Equal(25 * 100 + 25 * 250 + 49 * 10f, f.List.ContainerTrans.Rect.Height, 1); // unseen rows guessed at the average
        var third = f.List.GetShownItemByItemIndex(2)!;
        Assert.Equal("Row", third.ItemPrefabName);
        Assert.Equal(-(100 + 10 + 250 + 10 + 50f), third.CachedRectTransform.AnchoredPosition.Y, 2);
        f.List.MovePanelToItemIndex(49, 0);
        Assert.Equal(49, f.List.GetShownItemByIndex(f.List.ShownItemCount - 1)!.ItemIndex);
        // The last item cannot reach the viewport's top, so the move stops where the content's end
        // meets the viewport's bottom.
        Assert.Equal(f.List.ContainerTrans.Rect.Height - 1000f, f.List.ContainerTrans.AnchoredPosition.Y, 1);
    }
}
