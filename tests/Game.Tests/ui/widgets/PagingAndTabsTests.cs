/*
 * Checks the widgets that switch between pages: the tab bar's widths, the carousel's swipes and
 * the tab group's selection. Most tests build a small hierarchy from WidgetScene boxes, act on the
 * component directly, and step the scene so that snapping and layout can run before the result is
 * read. The last test opens the packaged main window instead, to show that its bottom bar follows
 * the same tab group rules.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

// The widget scene sets the screen size and the input, which are process-wide.
public sealed class PagingAndTabsTests
{
    [Fact]
    public void A_tab_bar_widens_the_selected_item_and_centres_the_rest()
    {
        using var scene = new WidgetScene();
        var row = WidgetScene.Box("Row", null, default, new Vector2(600, 100));
        for (var i = 0; i < 3; i++) WidgetScene.Box("bt" + i, row, default, new Vector2(100, 100));
        // The row is switched off while the bar is added, so the bar first becomes active with its
        // widen ratio already set.
        row.GameObject.SetActive(false);
        var bar = row.GameObject.AddComponent<TabBar>();
        bar.WidenRatio = 2f;
        row.GameObject.SetActive(true);
        bar.SetSelected(1);
        // The selected item counts as two shares and the others as one: 600 / (2 + 1 + 1) = 150,
        // so the widths are 150, 300, 150 and the centres lie at 75, 300 and 525.
        Assert.Equal(new[] { 150f, 300f, 150f }, bar.Items.Select(r => MathF.Round(r.Rect.Width)));
        Assert.Equal(new[] { 75f, 300f, 525f }, bar.Items.Select(r => MathF.Round(r.AnchoredPosition.X)));
    }

    /// <summary>
    /// Pages are 720 wide, so page n rests at -720 * n. A drag of 39 falls back and 40 is enough to
    /// turn. From page 2, the last, a further swipe left stays at -1440, and a drag of -50 goes
    /// from page 1 back to page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 39f, 0f)]
    [InlineData(0, 40f, -720f)]
    [InlineData(2, 200f, -1440f)]
    [InlineData(1, -50f, 0f)]
    public void A_swipe_past_the_threshold_turns_one_page_at_most(int page, float dragLeft, float snappedX)
    {
        using var scene = new WidgetScene();
        var view = WidgetScene.Box("Carousel", null, default, new Vector2(720, 400));
        var content = WidgetScene.Box("Content", view, default, new Vector2(720, 400));
        var carousel = view.GameObject.AddComponent<Carousel>();
        carousel.Content = content;
        for (var i = 0; i < 3; i++) carousel.Pages.Add(WidgetScene.Box("Page" + i, null, default, new Vector2(720, 400)));
        scene.Step();
        carousel.JumpTo(page);
        // One event object serves the whole gesture; only its position changes, so the press
        // position remains the start that the drag is measured from.
        var e = new PointerEventData(null) { PressPosition = new Vector2(500, 0), Position = new Vector2(500, 0) };
        carousel.OnBeginDrag(e);
        e.Position = new Vector2(500 - dragLeft, 0);
        carousel.OnDrag(e);
        carousel.OnEndDrag(e);
        // Forty frames give the snap time to finish, so the resting place is read and not a point
        // on the way.
        scene.Step(40);
        Assert.Equal(snappedX, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_swipe_that_starts_during_a_snap_stops_it_and_turns_the_way_it_goes()
    {
        using var scene = new WidgetScene();
        var view = WidgetScene.Box("Carousel", null, default, new Vector2(720, 400));
        var content = WidgetScene.Box("Content", view, default, new Vector2(720, 400));
        var carousel = view.GameObject.AddComponent<Carousel>();
        carousel.Content = content;
        for (var i = 0; i < 3; i++) carousel.Pages.Add(WidgetScene.Box("Page" + i, null, default, new Vector2(720, 400)));
        scene.Step();
        var e = new PointerEventData(null) { PressPosition = new Vector2(500, 0), Position = new Vector2(500, 0) };
        carousel.OnBeginDrag(e);
        e.Position = new Vector2(400, 0);
        carousel.OnDrag(e);
        carousel.OnEndDrag(e); // page 1, snapping toward -720
        scene.Step(6);
        var x = content.AnchoredPosition.X;
        // The release left the strip at -100, so this range shows that the snap has moved it on
        // but has not yet reached -720. Without that, the second drag would not interrupt
        // anything.
        Assert.InRange(x, -700f, -101f);

        // Back to the right while the snap still runs: the strip follows the pointer only, and lands on page 0.
        e = new PointerEventData(null) { PressPosition = new Vector2(200, 0), Position = new Vector2(200, 0) };
        carousel.OnBeginDrag(e);
        e.Position = new Vector2(260, 0);
        carousel.OnDrag(e);
        // Extra frames with the pointer held still: a snap that was still running would pull the
        // strip away from x + 60.
        scene.Step(3);
        Assert.Equal(x + 60, content.AnchoredPosition.X, 1);
        // The 60 dragged to the right is past the threshold of 40, and the turn counts from page
        // 1, which the first swipe had already made current.
        carousel.OnEndDrag(e);
        scene.Step(40);
        Assert.Equal(0, carousel.CurrentPage);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(1, 1, 1, "view2")]   // the selected tab: its right neighbour is shown
    [InlineData(2, 2, 1, "view1")]   // the last one, selected: its left neighbour is shown
    [InlineData(2, 0, 1, "view2")]   // one before the selected: the selection stays on its tab
    [InlineData(0, 2, 0, "view0")]   // one after it: nothing moves
    public void Deleting_a_tab_leaves_one_view_shown(int selected, int deleted, int expectedIndex, string expectedView)
    {
        using var scene = new WidgetScene();
        var buttons = WidgetScene.Box("Buttons", null, default, new Vector2(600, 100));
        var views = WidgetScene.Box("Views", null, default, new Vector2(600, 600));
        var group = new GameObject("Tabs").AddComponent<TabGroup>();
        group.ButtonRoot = buttons;
        group.ViewRoot = views;
        for (var i = 0; i < 3; i++) group.AddTab("tab" + i);
        // Views are named by the order in which they were added, so a name still identifies a tab
        // after a deletion has shifted the indices. With tab 1 selected and deleted, index 1 stays
        // selected but now means "view2".
        group.Select(selected);
        group.Delete(deleted);
        scene.Step();

        Assert.Equal(expectedIndex, group.SelectedIndex);
        var shown = group.Tabs.Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name).ToList();
        Assert.Equal(new[] { expectedView }, shown);
        Assert.True(group.Tabs[expectedIndex].Selected);
    }

    /// <summary>
    /// 3 is the first index past the three tabs; -1 and 99 lie further out on either side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Selecting_a_tab_that_does_not_exist_keeps_the_current_page_shown(int index)
    {
        using var scene = new WidgetScene();
        var group = new GameObject("Tabs").AddComponent<TabGroup>();
        group.ButtonRoot = WidgetScene.Box("Buttons", null, default, new Vector2(600, 100));
        group.ViewRoot = WidgetScene.Box("Views", null, default, new Vector2(600, 600));
        for (var i = 0; i < 3; i++) group.AddTab("tab" + i);
        group.Select(1);
        var changes = new List<int>();
        // Subscribed after the valid selection, so the list would hold only changes caused by the
        // bad index.
        group.TabChanged += changes.Add;
        group.Select(index);
        // The forced call is tried as well, because it must refuse a missing tab just as Select
        // does.
        group.ForceSelect(index);
        scene.Step();

        Assert.Equal(1, group.SelectedIndex);
        Assert.Empty(changes);
        Assert.Equal(new[] { "view1" }, group.Tabs.Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name));
    }

    [Fact]
    public void The_main_windows_bottom_bar_is_a_tab_group_that_shows_one_page_and_widens_its_button()
    {
        using var ui = new Game.Tests.UI.UIFixture();
        TestSprites.Register();
        ui.UsePackagedTemplates();
        var main = Game.UI.ViewStack.Instance.Open<Game.Home.MainWindow>()!;
        ui.Host.Step(2);
        var group = main.View.TabGroup!;
        Assert.Equal(5, group.Tabs.Count);
        // Covers a middle tab and both ends, in an order that moves the selection backwards as
        // well as forwards.
        foreach (var index in new[] { 2, 0, 4 })
        {
            main.SelectTab(index, false, true);
            ui.Host.Step();
            Assert.Equal(index, group.SelectedIndex);
            Assert.Equal(new[] { index }, Enumerable.Range(0, 5).Where(i => group.Tabs[i].GameObject.ActiveSelf));
            var widths = Enumerable.Range(0, 5).Select(i => ((RectTransform)main.View.Tabs[i]!.Transform).Rect.Width).ToArray();
            // The margin of 10 keeps rounding differences from passing as a widened button.
            Assert.True(widths.Where((_, i) => i != index).All(w => widths[index] > w + 10), string.Join(", ", widths));
            // Single throws unless exactly one button carries the selected sprite, so a highlight
            // left behind on the previous tab fails here too.
            Assert.Equal(index, Enumerable.Range(0, 5).Single(i => main.View.TabImages[i]!.Sprite == group.SelectedSprite));
        }
        // The play button lives on the home page.
        main.SelectTab(Game.Home.MainWindow.HomeTab, false, false);
        Assert.True(main.View.PlayBtn!.GameObject.ActiveInHierarchy);
        main.SelectTab(0, false, false);
        Assert.False(main.View.PlayBtn.GameObject.ActiveInHierarchy);
    }
}
