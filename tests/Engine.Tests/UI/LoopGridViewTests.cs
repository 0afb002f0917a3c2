/*
 * Checks that a LoopGridView creates cells just for the rows near the viewport and reuses them
 * after a jump. The test puts a template under the scroll content, initialises the grid with a
 * callback that asks for cells by template name, then moves the panel and shrinks the item count.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LoopGridViewTests
{
    [Fact]
    public void Grid_shows_only_the_rows_in_view_with_rows_and_columns()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas();
        var view = UITestScene.Box("grid", canvas.Transform, Vector2.Zero, new Vector2(600, 1000));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UITestScene.Rect("content", view, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var template = UITestScene.Box("LevelItem", scroll.Content, Vector2.Zero, new Vector2(200, 200));
        template.GameObject.AddComponent<LoopGridViewItem>();
        var grid = view.GameObject.AddComponent<LoopGridView>();
        grid.FixedRowOrColumnCount = 3;
        scene.Step();
        var cells = new List<(int, int, int)>();
        grid.InitGridView(100, (g, index, row, column) =>
        {
            cells.Add((index, row, column));
            return g.NewListViewItem("LevelItem");
        });
        // A hundred items in three columns need 34 rows, the last holding one cell, so the content
        // is 6,800 high.
        Assert.Equal(new Vector2(600, 34 * 200), grid.ContainerTrans.Rect.Size);
        // Five rows fill the 1,000-unit viewport and the grid keeps a sixth, giving 6 × 3 cells.
        Assert.Equal(18, grid.ShownItemCount);
        Assert.Contains((4, 1, 1), cells);
        var item4 = grid.GetShownItemByItemIndex(4)!.CachedRectTransform;
        // Index 4 is row 1, column 1; its centre is one and a half 200-unit cells right of and
        // below the top-left corner.
        Assert.Equal(new Vector2(300, -300), item4.AnchoredPosition);

        grid.MovePanelToItemIndex(6);
        // Item 6 opens row 2, whose top lies 2 × 200 below the start.
        Assert.Equal(400f, grid.ContainerTrans.AnchoredPosition.Y, 2);
        Assert.Equal(6, grid.GetShownItemByIndex(0)!.ItemIndex);
        Assert.Equal(18, grid.ShownItemCount);
        // The template is subtracted. Creating new cells for the jump instead of reusing old ones
        // would push the count past 21.
        Assert.InRange(grid.ContainerTrans.ChildCount - 1, 18, 21);

        grid.SetListItemCount(4, true);
        Assert.Equal(4, grid.ShownItemCount);
        Assert.Equal(400f, grid.ContainerTrans.Rect.Height, 2);
    }
}
