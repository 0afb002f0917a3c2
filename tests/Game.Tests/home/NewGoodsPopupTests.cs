/*
 * Checks where the goods preview places its goods, which goods a chest unlocks, and that the popup
 * clears the preview and hands over to the win window. The popup test needs a running level first,
 * then opens the popup through the view stack and presses one of its two buttons.
 */
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The new goods popup and its picture: the layouts, which goods it lists, and that both buttons lead on to the win window.</summary>
public sealed class NewGoodsPopupTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void Six_goods_stand_in_two_rows_of_three_and_seven_as_one_over_two_rows()
    {
        var r = GoodsPreviewRenderer.Instance;
        var six = r.LayoutOf(6)!;
        // Rows lie 300 apart, and seven goods put the single one on top.
        Assert.Equal(new[] { 100f, 100f, 100f, -200f, -200f, -200f }, six.Select(p => p.Y));
        var seven = r.LayoutOf(7)!;
        Assert.Equal(new[] { 250f, -50f, -50f, -50f, -350f, -350f, -350f }, seven.Select(p => p.Y));
        // Counts without a layout give null, so callers must check.
        Assert.Null(r.LayoutOf(4));
        Assert.Null(r.LayoutOf(10));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chest_s_goods_are_shown_and_either_button_opens_the_win_window(bool confirm)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH006"));
        _game.UI.Host.Step(5);
        var chest = NewGoodsPopup.CurrentUnlockChest(18); // SH006 is the main road's 18th level
        Assert.NotNull(chest);
        Assert.Equal(6, NewGoodsPopup.GetUnlockedGoods(chest).Count);
        // No chest means an empty list, not null.
        Assert.Empty(NewGoodsPopup.GetUnlockedGoods(null));
        var popup = ViewStack.Instance.Open<NewGoodsPopup>()!;
        _game.UI.Host.Step(3);
        Assert.Equal(6, GoodsPreviewRenderer.Instance.Placed.Count);
        if (confirm) popup.OnConfirmClicked(); else popup.OnCloseClicked();
        _game.UI.Host.Step(3);
        // Either way out must also take the placed goods down.
        Assert.Empty(GoodsPreviewRenderer.Instance.Placed);
        Assert.True(ViewStack.Instance.IsOpen<LevelWinWindow>());
    }
}
