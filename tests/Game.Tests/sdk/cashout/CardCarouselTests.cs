/*
 * Builds a carousel of one inactive template and three cards in a headless world, then moves it by
 * stepping frames or by calling its drag handlers directly. Each check reads the card order from
 * the names in Cards, and the resting places from StartX plus a whole number of steps. IsBusy
 * tells whether a slide is still running, so the tests step past the slide before they compare
 * positions.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Sdk.CashOut;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The promoted cards' carousel on a headless world: its own step every ten seconds, and swipes.</summary>
public sealed class CardCarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CardCarousel _carousel;
    private readonly RectTransform[] _cards = new RectTransform[3];

    public CardCarouselTests()
    {
        // The world must be current before the objects below are created in it.
        World.Current = _host.World;
        var root = new GameObject("carousel", typeof(RectTransform));
        _carousel = root.AddComponent<CardCarousel>();
        // The first child is the template; the others are cards.
        var template = new GameObject("template", typeof(RectTransform));
        template.Transform.SetParent(root.Transform, false);
        template.SetActive(false);
        for (var i = 0; i < _cards.Length; i++)
        {
            var card = new GameObject("card" + i, typeof(RectTransform));
            card.Transform.SetParent(root.Transform, false);
            _cards[i] = (RectTransform)card.Transform;
        }
        // Restart comes after the children are attached, so that it lays out all three cards.
        _carousel.Restart();
    }

    public void Dispose() => _host.Dispose();

    private float Step => _carousel.CardWidth + _carousel.Spacing;

    private string Order() => string.Join(",", _carousel.Cards.Select(c => c.GameObject.Name));

    private void AssertAtRest()
    {
        for (var i = 0; i < _carousel.Cards.Count; i++) Assert.Equal(_carousel.StartX + i * Step, _carousel.Cards[i].AnchoredPosition.X, 1f);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second and adds one so that rounding down cannot stop
    /// short: 0.5 s gives 31 frames.
    /// </summary>
    private void Seconds(float s) => _host.Step((int)(s * 60) + 1);

    /// <summary>
    /// Plays a whole horizontal swipe. The first event's delta gives only the direction; the
    /// distance then comes in drags of at most 10 units, with the last one trimmed to hit dx
    /// exactly. A dx of -150 makes fifteen drags of -10.
    /// </summary>
    private void Swipe(float dx)
    {
        var e = new PointerEventData(null) { Delta = new Vector2(dx > 0 ? 5 : -5, 0) };
        _carousel.OnBeginDrag(e);
        var moved = 0f;
        while (Math.Abs(moved) < Math.Abs(dx))
        {
            var d = Math.Sign(dx) * Math.Min(10f, Math.Abs(dx) - Math.Abs(moved));
            _carousel.OnDrag(new PointerEventData(null) { Delta = new Vector2(d, 0) });
            moved += d;
        }
        _carousel.OnEndDrag(new PointerEventData(null));
    }

    [Fact]
    public void The_cards_wait_ten_seconds_then_step_left_and_the_first_wraps_round_to_the_end()
    {
        Assert.Equal("card0,card1,card2", Order());
        AssertAtRest();
        Seconds(9.5f);
        Assert.False(_carousel.IsBusy);
        AssertAtRest();
        // Together with the 9.5 s before, this just passes the ten-second wait, so the slide is
        // caught while it is still running.
        Seconds(0.6f);
        Assert.True(_carousel.IsBusy);
        Seconds(0.5f);
        Assert.False(_carousel.IsBusy);
        Assert.Equal("card1,card2,card0", Order());
        AssertAtRest();
        // And again ten seconds later.
        Seconds(10.5f);
        Assert.Equal("card2,card0,card1", Order());
        AssertAtRest();
    }

    [Theory]
    [InlineData(-150f, "card1,card2,card0")] // past the threshold to the left: one step on
    [InlineData(-60f, "card0,card1,card2")] // within it: back to where they were
    [InlineData(60f, "card0,card1,card2")]
    [InlineData(150f, "card2,card0,card1")] // past it to the right: the last card comes in front
    public void A_swipe_steps_past_the_threshold_and_snaps_back_within_it(float dx, string order)
    {
        Swipe(dx);
        // Busy is expected in each case, because snapping back is animated just like stepping on.
        Assert.True(_carousel.IsBusy);
        Seconds(0.5f);
        Assert.False(_carousel.IsBusy);
        Assert.Equal(order, Order());
        AssertAtRest();
    }

    [Fact]
    public void A_vertical_drag_leaves_the_cards_where_they_are()
    {
        // The first delta is mostly vertical (1 across, 8 up), which settles the drag as not the
        // carousel's. The 30 units across in the next event must then move nothing.
        _carousel.OnBeginDrag(new PointerEventData(null) { Delta = new Vector2(1, 8) });
        _carousel.OnDrag(new PointerEventData(null) { Delta = new Vector2(30, 200) });
        _carousel.OnEndDrag(new PointerEventData(null));
        Assert.False(_carousel.IsBusy);
        AssertAtRest();
    }
}
