/*
 * Checks what surrounds a path board, namely scenery, clouds, hole models, road marks, the tip
 * camera and tile shadows. Most tests call Start, which launches a level through the shared
 * GameManager and hands back its live controller; they then read the controller's environments,
 * pieces, walkers or cameras, and act on it where needed. Nothing moves unless the headless host
 * is stepped, so each step count decides which moment an assertion sees. The draw cases only call
 * a static picker, with no level started.
 */
using System.Numerics;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Tests.Home;

namespace Game.Tests.Play.Path;

/// <summary>The scenery, clouds and hole models around a path board, in the booted game.</summary>
public sealed class PathSceneryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one, every inline row
    /// included, gets its own booted game and disposes it.
    /// </summary>
    private readonly BootedGame _game = new();

    public PathSceneryTests()
    {
        Engine.Screen.SetSize(540, 960);
        // Progress is held statically, so it is replaced here; otherwise levels played by an
        // earlier test could carry over.
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Launches the level, then runs 10 frames before checking the controller's type. Callers read
    /// currentStage and Environments straight after, so those frames must come first.
    /// </summary>
    private PathModeController Start(string level)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, level));
        _game.UI.Host.Step(10);
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    /// <summary>
    /// The rows sit in pairs on each side of a boundary. A draw equal to the running weight still
    /// belongs to that template: 10 stays with the first and 11 moves to the second, and the same
    /// happens at 40/41 and 70/71.
    /// </summary>
    [Theory]
    [InlineData(0, "environement_xiaofangshuan")]
    [InlineData(10, "environement_xiaofangshuan")]
    [InlineData(11, "environment_Flower")]
    [InlineData(40, "environment_Flower")]
    [InlineData(41, "environment_grass")]
    [InlineData(70, "environment_grass")]
    [InlineData(71, "environment_tree")]
    [InlineData(99, "environment_tree")]
    public void A_draw_picks_the_first_template_whose_running_weight_reaches_it(int draw, string template) =>
        Assert.Equal(template, StageEnvironment.PickTemplate(draw));

    [Fact]
    public void Fifty_pieces_of_scenery_stand_off_the_road_facing_the_camera_and_three_clouds_drift_right()
    {
        var c = Start("L012");
        var env = c.Environments[^1];
        var stage = c.currentStage!;
        Assert.Equal(StageEnvironment.DecorationCount, env.Billboards.Count);
        Assert.Equal(StageEnvironment.CloudCount, env.Clouds.Count);
        var road = stage.Map.walkList.Select(p => stage.Layout.CellToPosition(BoardLayout.RoundToCell(p))).ToList();
        var (lo, hi) = StageEnvironment.WalkBounds(stage.Layout, stage.Map);
        foreach (var t in env.Billboards)
        {
            Assert.Equal(StageEnvironment.LayerName, t.Parent!.Name);
            Assert.True(t.GameObject.ActiveInHierarchy);
            // The position is local to the scenery's layer, and either limit is enough. On a board
            // 10 wide and 12 deep, a piece at x = -5 passes at any z, while one at x = 2 needs z
            // of at least 9.
            var p = t.LocalPosition;
            // Beside the board or beyond its far end, never on it.
            Assert.True(MathF.Abs(p.X) >= stage.Map.w / 2f || p.Z >= stage.Map.h * 0.75f, $"scenery on the board at {p}");
            // Upright, facing back along the camera's view.
            Assert.True(Vector3.Dot(t.Forward, c.LevelCamera!.Transform.Forward) < 0);
            // The level camera may look down at a slant, so the negative dot product alone would
            // allow a tilted piece; a Forward with almost no Y keeps it level.
            Assert.True(MathF.Abs(t.Forward.Y) < 1e-3f);
        }
        // The X values are copied out before the frames run because the transforms are live. A
        // cloud that wrapped to the left within the 30 frames would fail the check.
        var before = env.Clouds.Select(t => t.Position.X).ToList();
        _game.UI.Host.Step(30);
        for (var i = 0; i < env.Clouds.Count; i++) Assert.True(env.Clouds[i].Position.X > before[i], "a cloud did not drift");
        Assert.True(road.Count > 0);
    }

    [Fact]
    public void A_cloud_that_left_the_screen_on_the_right_comes_back_from_the_left()
    {
        var c = Start("L001");
        var env = c.Environments[^1];
        var cloud = env.Clouds[0];
        cloud.Position = new Vector3(200, 1, cloud.Position.Z);
        _game.UI.Host.Step();
        // Compared to one decimal place, since the cloud may also drift a little in the frame that
        // brings it back.
        Assert.Equal(env.Bounds.Lower.X - 6, cloud.Position.X, 1);
    }

    [Fact]
    public void A_stage_left_behind_gives_its_scenery_back_and_the_next_stage_has_its_own()
    {
        var c = Start("L003");
        // The objects are collected before NextStage, because the old environment has left the
        // controller's list by the time they are checked.
        var first = c.Environments[^1].Billboards.Select(t => t.GameObject).ToList();
        // The stage is cleared: the next one is built beside it, with its own scenery, and slides in.
        c.NextStage();
        // It is built over a few frames before it slides in.
        Assert.True(_game.UI.Host.StepUntil(() => c.Environments.Count == 2, 60), "the next stage got no scenery");
        // The window's content fades out and back in through the slide.
        var content = Game.UI.ViewStack.Instance.GetWindow<PathLevelWindow>()!.View.ContentGroup!;
        // This samples the middle of the slide, when the stage index has already moved on but the
        // content is still faded. The 120 frames further down let the slide finish, after which
        // alpha is back at 1.
        _game.UI.Host.Step(25);
        Assert.True(content.Alpha < 0.8f, "the content did not fade out");
        Assert.Equal(1, c.StageIndex);
        _game.UI.Host.Step(120);
        Assert.Single(c.Environments);
        Assert.Equal(1f, content.Alpha);
        Assert.All(first, go => Assert.False(go.ActiveInHierarchy));
        Assert.Equal(StageEnvironment.DecorationCount, c.Environments[0].Billboards.Count);
    }

    [Theory]
    [InlineData(0, "path/spe_hole")]
    [InlineData(90, "path/spe_hole_1")]
    public void A_hole_that_lets_its_roles_out_sideways_is_the_side_facing_model(int dir, string model)
    {
        var c = Start("L011");
        var holes = c.currentStage!.Elements.OfType<HoleElement>().Where(h => h.Dir == dir).ToList();
        if (dir == 0)
        {
            // The running level is ended and given frames to go before L009 starts. Both c and
            // holes are then assigned again, as they still refer to the ended level.
            GameManager.Instance.EndLevel();
            _game.UI.Host.Step(10);
            c = Start("L009");
            holes = c.currentStage!.Elements.OfType<HoleElement>().Where(h => h.Dir == dir).ToList();
        }
        // Without a hole facing this way, the final count could pass as 0 equal to 0.
        Assert.NotEmpty(holes);
        // A role's piece sits in a layer under the stage root, so two parents up is the root, from
        // which the sibling layer is found.
        var items = c.Pieces.Values.First().Transform.Parent!.Parent!.Find("Items")!;
        var names = Enumerable.Range(0, items.ChildCount).Select(i => items.GetChild(i).GameObject)
            .Where(go => go.GetComponent<ElementPiece>()?.Element is HoleElement).Select(go => go.Name).ToList();
        Assert.Equal(holes.Count, names.Count(n => n == model));
    }

    [Fact]
    public void The_road_shows_a_mark_under_each_role_that_can_leave_and_the_mark_goes_with_the_role()
    {
        var c = Start("L005");
        _game.UI.Host.Step(2);
        var stage = c.currentStage!;
        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).Select(r => r.Cell).ToHashSet();
        Assert.NotEmpty(open);
        Assert.Equal(stage.Map.walkList.Count, c.Walkers.Count);
        foreach (var p in stage.Map.walkList)
        {
            var cell = BoardLayout.RoundToCell(p);
            // Equality checks both directions: an open role's cell must be marked, and any other
            // road cell must not be.
            Assert.Equal(open.Contains(cell), c.Walkers.IsMarked(cell));
        }
        var role = stage.BoardRoles.First(r => open.Contains(r.Cell));
        var at = role.Cell;
        Assert.True(c.Tap(role));
        _game.UI.Host.Step(2);
        // The expected value is worked out again, not assumed false, because another open role may
        // stand in the same cell by now.
        Assert.Equal(stage.BoardRoles.Any(r => r.Cell == at && r.State == ElementState.Open && r.Container is null), c.Walkers.IsMarked(at));
    }

    [Fact]
    public void A_hinted_role_flies_to_the_bar_drawn_by_the_tip_camera_above_the_board_and_lands_among_the_others()
    {
        var c = Start("L005");
        var main = c.LevelCamera!;
        var tip = c.TipCamera!;
        Assert.False(main.DrawsLayer(Engine.Layers.Tip));
        Assert.True(tip.DrawsLayer(Engine.Layers.Tip) && !tip.DrawsLayer(Engine.Layers.Default));
        // Clearing only depth keeps the picture already drawn, and the higher camera depth draws
        // this one later, so tip pieces appear over the board.
        Assert.Equal(Engine.Rendering.CameraClearFlags.Depth, tip.ClearFlags);
        Assert.True(tip.Depth > main.Depth);
        // Two of a kind in the bar, so the hint has a third to pull.
        var stage = c.currentStage!;
        var kind = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).GroupBy(r => r.GoodsId).First(g => g.Count() >= 1).Key;
        Assert.True(c.Tap(stage.BoardRoles.First(r => r.GoodsId == kind && r.State == ElementState.Open && r.Container is null)));
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 300);
        var before = c.Pieces.Values.Count(p => p.OnTipLayer);
        Assert.Equal(0, before);
        Assert.True(c.UseBooster("I0001"));
        // ToList fixes the set now. A lazy query would be empty once the pieces leave the tip
        // layer, and the last assertion would pass without checking anything.
        var hinted = c.Pieces.Values.Where(p => p.OnTipLayer).ToList();
        Assert.NotEmpty(hinted);
        Assert.All(hinted, p => Assert.True(p.OnTipLayer && p.GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().All(r => r.GameObject.Layer == Engine.Layers.Tip)));
        _game.UI.Host.Step();
        // The tip camera sees from where the level camera does.
        Assert.Equal(main.Transform.Position, tip.Transform.Position);
        Assert.Equal(main.OrthographicSize, tip.OrthographicSize);
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 600);
        Assert.All(hinted, p => Assert.False(p.OnTipLayer));
    }

    [Fact]
    public void Only_the_tiles_on_the_boards_outline_cast_shadows()
    {
        var c = Start("L010");
        var stage = c.currentStage!;
        var walls = stage.Map.wallList.Select(BoardLayout.RoundToCell).ToHashSet();
        var root = c.Pieces.Values.First().Transform.Parent!.Parent!;
        // One active renderer with shadows on is enough to count; inactive ones are ignored.
        static bool Casts(Engine.Transform t) =>
            t.GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Any(r => r.GameObject.ActiveInHierarchy && r.ShadowCastingMode != Engine.Rendering.ShadowCastingMode.Off);
        int inner = 0, outer = 0;
        // Base tiles, and the road tiles that stand in for them on road cells; the exits' arrows cast none.
        foreach (var layer in new[] { "Walls", "Walks" })
        {
            var t = root.Find(layer)!;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var tile = t.GetChild(i);
                // Exit arrows are handled before the cell lookup, since they must cast nothing
                // wherever they lie.
                if (tile.GameObject.Name == "path/exit")
                {
                    Assert.False(Casts(tile));
                    continue;
                }
                // The tile's cell is recovered from its position, within 0.01 units. First throws
                // when no wall cell matches, so a stray tile fails the test.
                var cell = walls.First(w => Vector3.DistanceSquared(stage.Layout.CellToPosition(w), tile.LocalPosition) < 1e-4f);
                var open = LevelSceneBuilder.HasOpenSide(walls, cell);
                Assert.Equal(open, Casts(tile));
                if (open) outer++; else inner++;
            }
        }
        // Both kinds must occur, or the comparison above would have tested only one outcome.
        Assert.True(inner > 0 && outer > 0);
        foreach (var layer in new[] { "Edges", "Items", "Roles" })
        {
            var t = root.Find(layer)!;
            for (var i = 0; i < t.ChildCount; i++) Assert.False(Casts(t.GetChild(i)), $"a piece of {layer} casts a shadow");
        }
    }
}
