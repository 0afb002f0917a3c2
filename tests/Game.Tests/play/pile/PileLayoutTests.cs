/*
 * Checks where GridLayout3D puts its children and how PileCameraFit chooses the camera's height,
 * distance and field of view from the screen's aspect. The grid tests build a small grid, arrange
 * it and compare world positions; the camera test sets a screen size and calls Fit. The screen
 * size is static state, so it is saved when the test object is made and put back in Dispose.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Play.Pile;

namespace Game.Tests.Play.Pile;

/// <summary>The 3D grid layout and the camera fit by screen aspect.</summary>
public sealed class PileLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly (float w, float h) _screen = (CommonUtil.ScreenWidth, CommonUtil.ScreenHeight);

    public void Dispose()
    {
        (CommonUtil.ScreenWidth, CommonUtil.ScreenHeight) = _screen;
        _host.Dispose();
    }

    /// <summary>
    /// Indices given as inactive are switched off before Arrange runs, because the layout decides
    /// the places at that call.
    /// </summary>
    private GridLayout3D Grid(int children, int columns, int rows, GridCentring centring, params int[] inactive)
    {
        var go = new GameObject("grid");
        var grid = go.AddComponent<GridLayout3D>();
        for (var i = 0; i < children; i++)
        {
            var c = new GameObject("c" + i);
            c.Transform.SetParent(go.Transform, false);
            if (inactive.Contains(i)) c.SetActive(false);
        }
        grid.columns = columns;
        grid.rows = rows;
        grid.centring = centring;
        grid.Arrange();
        return grid;
    }

    /// <summary>
    /// Inactive children are left out, so the array can be shorter than the child count.
    /// </summary>
    private static Vector3[] Positions(GridLayout3D g) =>
        Enumerable.Range(0, g.Transform.ChildCount).Select(i => g.Transform.GetChild(i)).Where(t => t.GameObject.ActiveSelf).Select(t => t.Position).ToArray();

    [Fact]
    public void Children_fill_columns_then_rows_and_centring_puts_the_first_column_on_the_positive_side()
    {
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(0, -1, 0), new Vector3(1, -1, 0) },
            Positions(Grid(5, 3, 2, GridCentring.None)));
        // Four columns one unit apart are centred on zero, and X falls as the child index rises.
        Assert.Equal(new[] { 1.5f, 0.5f, -0.5f, -1.5f }, Positions(Grid(4, 4, 1, GridCentring.Plane)).Select(p => p.X));
        Assert.All(Positions(Grid(3, 2, 2, GridCentring.All)), p => Assert.Equal(0.5f, p.Z));
        // An inactive child takes no place.
        Assert.Equal(new[] { 0f, 1f }, Positions(Grid(3, 3, 1, GridCentring.None, 1)).Select(p => p.X));
    }

    [Fact]
    public void A_1080_by_2400_screen_blends_the_first_two_references()
    {
        (CommonUtil.ScreenWidth, CommonUtil.ScreenHeight) = (1080, 2400);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Engine.Rendering.Camera>();
        var fit = go.AddComponent<PileCameraFit>();
        fit.Fit();
        // 1080 / 2400 is 0.45, which lies about 31 % of the way from the first reference to the
        // second.
        Assert.Equal(0.3077f, PileCameraFit.Blend(0.45f, PileCameraFit.DefaultAspects).t, 3);
        Assert.Equal(27.14f, go.Transform.Position.Y, 1);
        Assert.Equal(-76.68f, go.Transform.Position.Z, 1);
        Assert.Equal(23.46f, cam.FieldOfView, 1);
        Assert.Same(fit, PileCameraFit.Instance);
        // An aspect resolved to a single reference gives the same index twice and a blend of zero,
        // as 0.8 and 0.3 do at the two ends.
        Assert.Equal((1, 1, 0f), PileCameraFit.Blend(0.5625f, PileCameraFit.DefaultAspects));
        Assert.Equal((2, 2, 0f), PileCameraFit.Blend(0.8f, PileCameraFit.DefaultAspects));
        Assert.Equal((0, 0, 0f), PileCameraFit.Blend(0.3f, PileCameraFit.DefaultAspects));
    }
}
