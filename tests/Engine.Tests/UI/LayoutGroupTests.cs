/*
 * Checks the positions and sizes that layout groups and fitters give their children or themselves.
 * Each test builds a parent with Box, adds the layout component, sets its properties and calls
 * Step, since layout is applied during a frame. Left and Top turn the results into edges in the
 * parent's space, which are compared with values worked out from padding, spacing and preferred
 * sizes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Builds a parent with one child per preferred value, used for both width and height. The
    /// children start at 10×10, so a preferred size seen later comes from layout. No layout group
    /// is added here; the caller adds and configures it.
    /// </summary>
    private static (RectTransform parent, RectTransform[] kids) Row<T>(UITestScene scene, Vector2 size, params float[] preferred) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var parent = UITestScene.Box("row", null, Vector2.Zero, size);
        var kids = new RectTransform[preferred.Length];
        for (var i = 0; i < preferred.Length; i++)
        {
            kids[i] = UITestScene.Box("k" + i, parent, Vector2.Zero, new Vector2(10, 10));
            var le = kids[i].GameObject.AddComponent<LayoutElement>();
            le.PreferredWidth = preferred[i];
            le.PreferredHeight = preferred[i];
        }
        return (parent, kids);
    }

    /// <summary>
    /// The rect is measured from the child's own pivot, so adding its local position gives an edge
    /// in parent space wherever that pivot lies.
    /// </summary>
    private static float Left(RectTransform r) => r.LocalPosition.X + r.Rect.XMin;
    private static float Top(RectTransform r) => r.LocalPosition.Y + r.Rect.YMax;

    // Columns: alignment, force expand width, expected left edges and widths of three children (50, 60, 70 preferred)
    // in a 400×100 row with padding left 10, right 20, top 5, bottom 5 and spacing 10.
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, false, new[] { -190f, -130f, -60f }, new[] { 50f, 60f, 70f })]
    [InlineData(ChildAlignment.MiddleCenter, false, new[] { -105f, -45f, 25f }, new[] { 50f, 60f, 70f })]
    [InlineData(ChildAlignment.UpperRight, false, new[] { -20f, 40f, 110f }, new[] { 50f, 60f, 70f })]
    public void Horizontal_group_places_children_by_padding_spacing_and_alignment(ChildAlignment alignment, bool expand, float[] lefts, float[] widths)
    {
        using var scene = new UITestScene();
        // The parent spans -200 to 200 and padding leaves -190 to 180, which is 370 units.
        // Children and gaps take 180 + 20 = 200, so 170 is spare: left alignment starts at -190,
        // centre at -190 + 85 = -105 and right at -190 + 170 = -20.
        var (parent, kids) = Row<HorizontalLayoutGroup>(scene, new Vector2(400, 100), 50, 60, 70);
        var g = parent.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new RectOffset(10, 20, 5, 5);
        g.Spacing = 10;
        g.ChildAlignment = alignment;
        g.ChildForceExpandWidth = expand;
        g.ChildForceExpandHeight = true;
        scene.Step();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(lefts[i], Left(kids[i]), 3);
            Assert.Equal(widths[i], kids[i].Rect.Width, 3);
            // Height is force-expanded, so each child fills 100 - 5 - 5 = 90 with its top at 50 -
            // 5 = 45, whatever the vertical part of the alignment.
            Assert.Equal(90f, kids[i].Rect.Height, 3);
            Assert.Equal(45f, Top(kids[i]), 3);
        }
        Assert.Equal(10 + 20 + 180 + 20, g.PreferredWidth, 3);
    }

    [Fact]
    public void Force_expand_shares_the_surplus_and_changes_relayout_on_the_next_frame()
    {
        using var scene = new UITestScene();
        var (parent, kids) = Row<HorizontalLayoutGroup>(scene, new Vector2(400, 100), 50, 60, 70);
        var g = parent.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new RectOffset(10, 20, 5, 5);
        g.Spacing = 10;
        scene.Step();
        // The row needs 230 of its 400 units, so each of the three children gains 170 / 3, about
        // 56.67. Width expansion is not set here, so this also relies on it being on by default.
        var share = (400f - 230f) / 3f;
        Assert.Equal(50 + share, kids[0].Rect.Width, 3);
        Assert.Equal(-190 + 50 + share + 10, Left(kids[1]), 3);

        kids[1].GameObject.SetActive(false);
        scene.Step();
        // A hidden child gives up its width and one gap: 30 padding + 120 preferred + 10 spacing =
        // 160, so the two left share 240 and gain 120 each. The third child then starts at -190 +
        // 170 + 10 = -10.
        var share2 = (400f - (30 + 120 + 10)) / 2f;
        Assert.Equal(-190 + 50 + share2 + 10, Left(kids[2]), 3);
    }

    [Fact]
    public void Vertical_group_with_content_size_fitter_grows_with_its_children()
    {
        using var scene = new UITestScene();
        var (parent, kids) = Row<VerticalLayoutGroup>(scene, new Vector2(200, 10), 40, 50, 60);
        // With the pivot on the top edge, the parent's top stays at y = 0 however tall it grows,
        // so child tops are plain negative distances from it.
        parent.Pivot = new Vector2(0.5f, 1f);
        var g = parent.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(0, 0, 10, 10);
        g.Spacing = 5;
        g.ChildControlWidth = true;
        g.ChildForceExpandHeight = false;
        parent.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scene.Step();
        // The fitter replaces the initial height of 10 with the group's preferred 180: 150 for
        // children, 10 for gaps and 20 for padding.
        Assert.Equal(10 + 40 + 5 + 50 + 5 + 60 + 10, parent.Rect.Height, 3);
        Assert.Equal(-10f, Top(kids[0]), 3);
        Assert.Equal(-10f - 40 - 5, Top(kids[1]), 3);
        Assert.Equal(200f, kids[2].Rect.Width, 3);
    }

    /// <summary>
    /// The number pairs are the left and top edges of the three cells in order. The two columns
    /// occupy x from -150 to 50 in both cases; changing the corner reverses the filling order
    /// inside that block but does not move the block to the right.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, -150f, 100f, -50f, 100f, -150f, 0f)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, -50f, 0f, -150f, 0f, -50f, 100f)]
    public void Grid_fills_rows_from_the_start_corner_with_a_fixed_column_count(GridLayoutGroup.Corner corner,
        float x0, float y0, float x1, float y1, float x2, float y2)
    {
        using var scene = new UITestScene();
        var parent = UITestScene.Box("grid", null, Vector2.Zero, new Vector2(300, 200));
        var kids = new RectTransform[3];
        for (var i = 0; i < 3; i++) kids[i] = UITestScene.Box("c" + i, parent, Vector2.Zero, new Vector2(10, 10));
        var grid = parent.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        scene.Step();
        Assert.Equal(new Vector2(x0, y0), new Vector2(Left(kids[0]), Top(kids[0])));
        Assert.Equal(new Vector2(x1, y1), new Vector2(Left(kids[1]), Top(kids[1])));
        Assert.Equal(new Vector2(x2, y2), new Vector2(Left(kids[2]), Top(kids[2])));
        // Three cells in two columns need two rows of 100.
        Assert.Equal(200f, grid.PreferredHeight, 3);
    }

    [Fact]
    public void Aspect_ratio_fitter_sets_height_from_width()
    {
        using var scene = new UITestScene();
        var r = UITestScene.Box("a", null, Vector2.Zero, new Vector2(300, 10));
        var f = r.GameObject.AddComponent<AspectRatioFitter>();
        f.AspectRatio = 1.5f;
        f.Mode = AspectRatioFitter.AspectMode.WidthControlsHeight;
        scene.Step();
        // Width 300 divided by the ratio 1.5 gives 200, replacing the initial height of 10.
        Assert.Equal(200f, r.Rect.Height, 3);
    }
}
