/*
 * Checks how the ViewStack orders, lists and forgets windows. Windows open through the stack by
 * type, and their templates are found by the type's name, which the constructor registers. Some
 * tests close or destroy through UIModule instead, since the stack must stay right when a window
 * goes away behind its back. Sorting orders are read from each window's canvas and go up in steps
 * of 10.
 */
using Game.UI;

namespace Game.Tests.UI;

public sealed class ViewStackTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public ViewStackTests()
    {
        foreach (var n in new[] { "WinA", "WinB", "WinC" }) _ui.AddWindow(n);
        // WinTip alone sits on the "Tip" sorting layer, which the layer ordering test needs.
        _ui.AddWindow("WinTip", "Tip");
    }

    public void Dispose() => _ui.Dispose();

    private static int Order<T>() where T : UIWindow => ViewStack.Instance.GetWindow<T>()!.GetCanvas()!.SortingOrder;

    [Fact]
    public void Later_opens_draw_on_top_and_a_reopened_window_moves_to_the_top()
    {
        var s = ViewStack.Instance;
        s.Open<WinA>();
        s.Open<WinB>();
        s.Open<WinC>();
        Assert.Equal((10, 20, 30), (Order<WinA>(), Order<WinB>(), Order<WinC>()));

        s.Open<WinA>();
        // Reopening renumbers the others to close the gap: WinB goes from 20 to 10, WinC from 30
        // to 20, and WinA takes 30.
        Assert.Equal((30, 10, 20), (Order<WinA>(), Order<WinB>(), Order<WinC>()));
        Assert.Equal([nameof(WinB), nameof(WinC), nameof(WinA)], s.Windows.Select(w => w.InstanceName));
    }

    [Fact]
    public void Opening_and_closing_a_window_over_another_again_and_again_keeps_each_once()
    {
        var s = ViewStack.Instance;
        s.Open<WinA>();
        for (var i = 0; i < 5; i++)
        {
            s.Open<WinB>();
            UIModule.Instance.CloseWindow(nameof(WinB)); // closed by its own button, not through the stack
            s.Open<WinA>();
        }

        // WinB was closed through the module and still counts here, so the list holds two entries,
        // not one and not one per round.
        Assert.Equal(2, s.Windows.Count);
        Assert.Equal(nameof(WinA), s.Windows[^1].InstanceName);
    }

    [Fact]
    public void A_later_sorting_layer_sorts_after_every_earlier_one_whatever_the_opening_order()
    {
        var s = ViewStack.Instance;
        s.Open<WinTip>();
        s.Open<WinA>();
        s.Open<WinB>();
        // WinTip opened first but gets 30, because its layer ranks before opening order.
        Assert.Equal((10, 20, 30), (Order<WinA>(), Order<WinB>(), Order<WinTip>()));
        Assert.Equal("Tip", s.GetWindow<WinTip>()!.SortingLayerName);
    }

    [Fact]
    public void Close_keeps_the_others_orders_and_the_window_stays_findable_but_not_open()
    {
        var s = ViewStack.Instance;
        var changes = 0;
        s.OnViewStackChanged += _ => changes++;
        s.Open<WinA>();
        s.Open<WinB>();
        s.Open<WinC>();
        s.Close<WinB>();

        // Closing does not renumber: WinB's 20 stays as a gap.
        Assert.Equal((10, 30), (Order<WinA>(), Order<WinC>()));
        Assert.Equal(2, s.Windows.Count);
        Assert.NotNull(s.GetWindow<WinB>());
        Assert.False(s.IsOpen<WinB>());
        Assert.True(s.IsClosed<WinB>());
        Assert.False(s.IsOpenByName("NeverOpened"));
        // Three opens and one close make four notifications.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_destroyed_window_is_forgotten_and_its_next_open_is_a_new_controller()
    {
        var s = ViewStack.Instance;
        var first = s.Open<WinA>()!;
        s.Open<WinB>();
        UIModule.Instance.DestroyWindow(nameof(WinA), true);

        Assert.Null(s.GetWindow<WinA>());
        Assert.False(s.IsOpen<WinA>());
        Assert.False(s.IsOpenByName(nameof(WinA)));
        Assert.DoesNotContain(first, s.Windows);

        var second = s.Open<WinA>()!;
        Assert.NotSame(first, second);
        Assert.Same(second, s.GetWindow<WinA>());
        Assert.True(s.IsOpen<WinA>());
        // The destroyed WinA left no slot behind, so WinB moves down to 10 and the new WinA
        // follows at 20.
        Assert.Equal((10, 20), (Order<WinB>(), Order<WinA>()));
    }
}
