/*
 * Runs a grid layout with no active cell, then activates the cell and lays out again, once for
 * each start axis.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A grid whose cells are all hidden (a reward list before it is filled) lays out without throwing.</summary>
public class EmptyGridLayoutTests
{
    [Theory]
    [InlineData(GridLayoutGroup.Axis.Horizontal)]
    [InlineData(GridLayoutGroup.Axis.Vertical)]
    public void A_grid_with_only_inactive_children_lays_out_and_then_places_a_shown_child(GridLayoutGroup.Axis axis)
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("grid", null, Vector2.Zero, new Vector2(300, 200));
        var cell = UITestScene.Box("cell", parent, new Vector2(77, 77), new Vector2(10, 10));
        // Hidden before the grid is added, so the first rebuild and the Step after it both see
        // zero cells.
        cell.GameObject.SetActive(false);
        var grid = parent.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.StartAxis = axis;
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        scene.Step();

        cell.GameObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        // The cell was created at 10×10, so a size of 100×100 shows that the grid took control of
        // it once it became active.
        Assert.Equal(new Vector2(100, 100), cell.Rect.Size);
    }
}
