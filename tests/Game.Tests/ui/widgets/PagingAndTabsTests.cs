using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class PagingAndTabsTests
{
    [Fact]
    public void A_tab_bar_widens_the_selected_item_and_centres_the_rest()
    {
        using var scene = new WidgetScene();
        var row = WidgetScene.Box("Row", null, default, new Vector2(600, 100));
        for (var i = 0; i < 3; i++) WidgetScene.Box("bt" + i, row, default, new Vector2(100, 100));
        row.GameObject.SetActive(false);
        var bar = row.GameObject.AddComponent<TabBar>();
        bar.WidenRatio = 2f;
        row.GameObject.SetActive(true);
        bar.SetSelected(1);
        Assert.Equal(new[] { 150f, 300f, 150f }, bar.Items.Select(r => MathF.Round(r.Rect.Width)));
        Assert.Equal(new[] { 75f, 300f, 525f }, bar.Items.Select(r => MathF.Round(r.AnchoredPosition.X)));
    }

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
        var e = new PointerEventData(null) { PressPosition = new Vector2(500, 0), Position = new Vector2(500, 0) };
        carousel.OnBeginDrag(e);
        e.Position = new Vector2(500 - dragLeft, 0);
        carousel.OnDrag(e);
        carousel.OnEndDrag(e);
        scene.Step(40);
        Assert.Equal(snappedX, content.AnchoredPosition.X, 1);
    }
}
