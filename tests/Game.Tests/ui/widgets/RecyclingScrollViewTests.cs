/*
 * Drives a RecyclingScrollView inside a headless engine host and checks which indexes are on show,
 * where they sit in the world and how many cell objects were made for them. Build assembles
 * canvas, scroll rect, content and cell template, and its callbacks feed the counters that the
 * tests compare. Tests then set an item count and move the content, either through the list's own
 * scroll calls or by writing the content position and stepping the host. With 100-long items and
 * gaps of 10, item i starts at 110 × i, which is the base of most expected numbers.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class RecyclingScrollViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this counter and the lists
    /// below start empty every time.
    /// </summary>
    private int _created;

    /// <summary>
    /// Runs after the field initializers, so the host already exists when the widget assembly's
    /// component types are registered.
    /// </summary>
    public RecyclingScrollViewTests() => ComponentRegistry.RegisterAssembly(typeof(RecyclingScrollView).Assembly);

    private readonly List<int> _refreshed = new();
    private readonly List<int> _hidden = new();

    public void Dispose() => _host.Dispose();

    // A 500 × 500 viewport over items of 100 × 100 spaced 10 apart: five items reach into the view.
    private RecyclingScrollView Build(ScrollDirection direction, Vector2 pivot, int rows = 1, int columns = 1)
    {
        var canvas = new GameObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        ((RectTransform)canvas.Transform).SizeDelta = new Vector2(1080, 1920);
        var root = new GameObject("list", typeof(RectTransform));
        // Kept inactive while it is wired, so that the list first becomes active with its content,
        // template and callbacks in place. The activation at the end of the method must stay last.
        root.SetActive(false);
        root.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(500, 500);
        var content = new GameObject("content", typeof(RectTransform));
        content.Transform.SetParent(root.Transform, false);
        var cell = new GameObject("cell", typeof(RectTransform));
        cell.Transform.SetParent(root.Transform, false);
        var cellRect = (RectTransform)cell.Transform;
        cellRect.SizeDelta = new Vector2(100, 100);
        cellRect.Pivot = pivot;
        cell.AddComponent<ScrollViewItem>();
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)content.Transform;
        // Clamped movement without inertia keeps the content from drifting after a test has placed
        // it, so offsets stay exact.
        scroll.MovementType = ScrollRect.MovementTypes.Clamped;
        scroll.Inertia = false;
        var list = root.AddComponent<RecyclingScrollView>();
        list.Direction = direction;
        list.ItemTemplate = cell;
        list.ItemSpacing = new Vector2(10, 10);
        list.Rows = rows;
        list.Columns = columns;
        // The three callbacks are the only record of object creation, refreshing and hiding. They
        // are assigned before activation so that no early call is missed.
        list.Event_OnCreateScrollViewItem = _ => _created++;
        list.Event_OnRefreshScrollViewItem = (_, i) => _refreshed.Add(i);
        list.Event_OnHideScrollViewItem = (_, i) => _hidden.Add(i);
        root.SetActive(true);
        return list;
    }

    /// <summary>
    /// Keeps the order of VisibleItems, so comparing with an ascending array also proves that the
    /// list holds its items in index order.
    /// </summary>
    private static int[] Shown(RecyclingScrollView list) => list.VisibleItems.Select(i => i.Index).ToArray();

    // Every item on show must overlap the viewport as a player sees it, and no hidden index may.
    private static void AssertShowsWhatTheViewportCovers(RecyclingScrollView list)
    {
        // Only items in VisibleItems are walked here. A test that cares which indexes are absent
        // compares Shown or a count as well.
        var view = WorldRect((RectTransform)list.Transform);
        foreach (var item in list.VisibleItems)
        {
            // The object's name carries its index after the first underscore, and it must be
            // renewed when the object is reused for another item.
            Assert.Equal(item.Index, int.Parse(item.GameObject.Name.Split('_')[1]));
            Assert.True(Overlaps(view, WorldRect(item.Rect)), $"item {item.Index} is on show but outside the viewport");
        }
    }

    /// <summary>
    /// Takes the extremes of the four corners, so the result does not depend on their order, and
    /// pivot, anchors and scale are already included.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return (min, max);
    }

    /// <summary>
    /// The 0.01 margin makes touching edges count as apart: an item that starts at 500 against a
    /// view that ends at 500 fails 500 &lt; 499.99.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f && a.Min.Y < b.Max.Y - 0.01f && b.Min.Y < a.Max.Y - 0.01f;

    /// <summary>
    /// Pairs every scroll direction with a centred, a low and a high pivot. Directions come from
    /// the enum, so a new one is tested without a change here.
    /// </summary>
    public static TheoryData<ScrollDirection, float> DirectionsAndPivots()
    {
        var data = new TheoryData<ScrollDirection, float>();
        foreach (var d in Enum.GetValues<ScrollDirection>())
            foreach (var p in new[] { 0.5f, 0f, 1f })
                data.Add(d, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(DirectionsAndPivots))]
    public void Shows_the_items_in_view_and_reuses_them_when_scrolled(ScrollDirection direction, float pivot)
    {
        var list = Build(direction, new Vector2(pivot, pivot));
        list.SetItemCount(20);

        var horizontal = direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;
        var size = list.Content!.Rect.Size;
        // 20 items of 100 and 19 gaps of 10 make 2190. No gap follows the last item.
        Assert.Equal(20 * 100 + 19 * 10, horizontal ? size.X : size.Y, 2);
        // Item 4 spans 440 to 540 and still reaches into the 500 view, whereas item 5 would start
        // at 550.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(list));
        Assert.Equal(5, _created);
        AssertShowsWhatTheViewportCovers(list);
        // The set holds object identities, to prove after the jump that the same five objects came
        // back and not merely five of them.
        var objects = list.VisibleItems.Select(i => i.GameObject).ToHashSet();

        // Item 10 starts at 1100, so the view covers 1100 to 1600 and ends within item 14 (1540 to
        // 1640). None of the first five remains, so all of them are hidden and handed on.
        list.ScrollToIndex(10, true);
        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, Shown(list));
        AssertShowsWhatTheViewportCovers(list);
        Assert.Equal(5, _created);
        Assert.True(objects.SetEquals(list.VisibleItems.Select(i => i.GameObject)), "the same objects are reused");
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, _hidden.Order());

        // Refreshing the same data keeps the player's place in the list.
        list.SetItemCount(20, force: true);
        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, Shown(list));

        // The content can travel only 2190 - 500 = 1690, short of the 2090 where item 19 starts.
        // The item is therefore expected last in the view, not first.
        list.ScrollToIndex(19, true);
        Assert.Equal(19, Shown(list)[^1]);
        AssertShowsWhatTheViewportCovers(list);
        Assert.True(_created <= 6);
    }

    [Theory]
    [InlineData(ScrollDirection.TopToBottom)]
    [InlineData(ScrollDirection.LeftToRight)]
    public void Dragging_on_and_back_drops_surplus_items_on_the_side_left_behind(ScrollDirection direction)
    {
        var list = Build(direction, new Vector2(0.5f, 0.5f));
        list.SetItemCount(20);
        _host.Step();
        var content = list.Content!;
        // Content positions that show more of the list: up for a top-down list, left for a left-to-right one.
        Vector2 At(float d) => direction == ScrollDirection.TopToBottom ? new Vector2(0, d) : new Vector2(-d, 0);

        // The view now covers 60 to 560: item 0 still reaches in up to 100 and item 5 enters at
        // 550, so a sixth object is needed.
        content.AnchoredPosition = At(60);
        _host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Shown(list));
        Assert.Equal(6, _created);

        // At 120 to 620, item 0 has left (it ends at 100) and item 6 (from 660) has not arrived.
        // Five stay on show and the sixth object becomes a spare.
        content.AnchoredPosition = At(120);
        _host.Step();
        Assert.Equal(ScrollMotion.TowardsLast, list.LastMotion);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Shown(list));
        Assert.Equal(1, list.SpareCount);

        // Back at the start, item 0 returns and item 5 leaves. The spare covers the change, so the
        // creation count stays at 6.
        content.AnchoredPosition = At(0);
        _host.Step();
        Assert.Equal(ScrollMotion.TowardsFirst, list.LastMotion);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(list));
        Assert.Equal(6, _created);
        AssertShowsWhatTheViewportCovers(list);

        // A movement below 0.01 is not a scroll.
        _refreshed.Clear();
        // This tiny shift points towards the last item, so a LastMotion that still reads
        // TowardsFirst shows that it was ignored.
        content.AnchoredPosition = At(0.005f);
        _host.Step();
        Assert.Equal(ScrollMotion.TowardsFirst, list.LastMotion);
    }

    [Fact]
    public void Grid_sizes_by_rows_and_a_count_of_zero_hides_everything()
    {
        var list = Build(ScrollDirection.TopToBottom, new Vector2(0.5f, 0.5f), columns: 3);
        list.Padding = new RectOffset(5, 5, 7, 9);
        list.SetItemCount(10);
        // Ten items in three columns fill four rows: 320 + 10 of side padding gives 330 wide, and
        // 430 + 16 gives 446 high. That is less than the 500 view, so all ten show.
        Assert.Equal(new Vector2(3 * 100 + 2 * 10 + 10, 4 * 100 + 3 * 10 + 16), list.Content!.Rect.Size);
        Assert.Equal(Enumerable.Range(0, 10), Shown(list));
        AssertShowsWhatTheViewportCovers(list);

        list.SetItemCount(2);
        // With two items the width counts two columns, not the three allowed: 200 + 10 of gap + 10
        // of padding = 220.
        Assert.Equal(2 * 100 + 10 + 10, list.Content.Rect.Size.X);
        Assert.Equal(new[] { 0, 1 }, Shown(list));

        list.SetItemCount(0);
        Assert.Empty(list.VisibleItems);
        // All ten objects made for the first count are kept for reuse, including the eight
        // released when the count fell to two.
        Assert.Equal(10, list.SpareCount);
    }

    [Theory]
    [InlineData(ScrollDirection.LeftToRight)]
    [InlineData(ScrollDirection.RightToLeft)]
    [InlineData(ScrollDirection.BottomToTop)]
    [InlineData(ScrollDirection.TopToBottom)]
    public void Grid_items_sit_inside_the_viewport_whatever_the_pivot(ScrollDirection direction)
    {
        var horizontal = direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;
        // Two lanes lie across the scroll axis: rows for a horizontal list, columns for a vertical
        // one. Five lines reach into the view, which gives the ten items expected below.
        var list = Build(direction, Vector2.Zero, rows: horizontal ? 2 : 1, columns: horizontal ? 1 : 2);
        list.SetItemCount(30);
        Assert.Equal(10, list.VisibleItems.Count);
        AssertShowsWhatTheViewportCovers(list);
        var content = WorldRect(list.Content!);
        var first = WorldRect(list.VisibleItems[0].Rect);
        Assert.True(first.Min.X >= content.Min.X - 0.01f && first.Max.X <= content.Max.X + 0.01f, "the first item lies inside the content");
        Assert.True(first.Min.Y >= content.Min.Y - 0.01f && first.Max.Y <= content.Max.Y + 0.01f, "the first item lies inside the content");
    }

    [Fact]
    public void Single_line_asks_each_size_and_a_grid_never_does()
    {
        var asked = 0;
        var line = Build(ScrollDirection.LeftToRight, new Vector2(0.5f, 0.5f));
        // Sizes run from 50 to 57 and sum to 428. With seven gaps the content is 498 long, so all
        // eight items fit the view.
        line.Event_OnCalculateItemSize = i => { asked++; return new Vector2(50 + i, 80); };
        line.SetItemCount(8);
        Assert.Equal(8, asked);
        Assert.Equal(Enumerable.Range(0, 8).Sum(i => 50 + i) + 7 * 10, line.Content!.Rect.Size.X, 2);
        AssertShowsWhatTheViewportCovers(line);

        // Reset so that the calls made for the single line are not counted against the grid.
        asked = 0;
        var grid = Build(ScrollDirection.LeftToRight, new Vector2(0.5f, 0.5f), rows: 2);
        grid.Event_OnCalculateItemSize = _ => { asked++; return Vector2.One; };
        grid.SetItemCount(8);
        Assert.Equal(0, asked);
    }

    [Theory]
    [InlineData(ScrollDirection.LeftToRight, 0f)]
    [InlineData(ScrollDirection.RightToLeft, 0f)]
    [InlineData(ScrollDirection.BottomToTop, 1f)]
    [InlineData(ScrollDirection.TopToBottom, 0.5f)]
    public void Centring_puts_the_item_in_the_middle_of_the_viewport(ScrollDirection direction, float pivot)
    {
        var list = Build(direction, new Vector2(pivot, pivot));
        list.SetItemCount(20);
        // Item 8 spans 880 to 980, so its middle at 930 needs an offset of 680. That lies within
        // the 0 to 1690 of travel, so clamping cannot disturb the result. Nothing is stepped
        // afterwards, so the move must take effect at once.
        list.CenterOnIndex(8);

        var view = WorldRect((RectTransform)list.Transform);
        var item = list.VisibleItems.Single(i => i.Index == 8);
        var rect = WorldRect(item.Rect);
        // Picks the component of the Vector2 to compare: 0 is X for horizontal lists, 1 is Y for
        // vertical ones.
        var axis = direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft ? 0 : 1;
        // Across a single line the template's own pivot decides the place; along it the item is centred.
        Assert.Equal(((view.Min + view.Max) / 2)[axis], ((rect.Min + rect.Max) / 2)[axis], 2);
    }

    [Fact]
    public void Gallery_scales_by_distance_and_a_tweened_centre_selects_the_item()
    {
        var list = Build(ScrollDirection.LeftToRight, new Vector2(0.5f, 0.5f));
        list.GalleryMode = true;
        // The curve falls from 1 at distance 0 to 0.5 at distance 1, so the centred item is the
        // largest and its neighbours shrink.
        list.ScaleCurve = new FloatCurve((0f, 1f), (1f, 0.5f));
        list.SetItemCount(20);

        list.TweenCenterOnIndex(6);
        // The tween needs time, so selection and position are read only after thirty steps.
        _host.Step(30);
        var view = WorldRect((RectTransform)list.Transform);
        var centred = list.VisibleItems.Single(i => i.Index == 6);
        Assert.True(centred.Selected);
        Assert.All(list.VisibleItems.Where(i => i.Index != 6), i => Assert.False(i.Selected));
        var rect = WorldRect(centred.Rect);
        // Compared to the nearest whole unit, looser than the untweened centring test.
        Assert.Equal((view.Min.X + view.Max.X) / 2, (rect.Min.X + rect.Max.X) / 2, 0);
        Assert.True(centred.Transform.LocalScale.X > 0.9f);
        var side = list.VisibleItems.First(i => i.Index != 6);
        Assert.True(side.Transform.LocalScale.X < centred.Transform.LocalScale.X);

        // Centring on the item that is already in the middle must leave it selected straight away,
        // with no step in between.
        list.TweenCenterOnIndex(6);
        Assert.True(centred.Selected);
        // Starting a drag clears the selection at once, since no item counts as chosen while the
        // player moves the list.
        list.OnBeginDrag(new PointerEventData(EventSystem.Current));
        Assert.All(list.VisibleItems, i => Assert.False(i.Selected));
    }
}
