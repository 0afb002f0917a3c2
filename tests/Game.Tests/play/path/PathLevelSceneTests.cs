using System.Numerics;
using Engine;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>A path level played headless through the game: taps at the screen positions of the pieces, to a win, a loss, a revive.</summary>
public sealed class PathLevelSceneTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly LoggedErrors _errors;

    public PathLevelSceneTests()
    {
        _ui.UsePackagedTemplates();
        _errors = new LoggedErrors();
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        _errors.Dispose();
        _ui.Dispose();
    }


    private PathModeController Start(string level, int seed = 1, bool guides = false)
    {
        // The deal comes from the world's random numbers: the seed plays the same board every run.
        _ui.Host.World.Environment.Random = new RandomSource(seed);
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = guides;
        _ui.Host.Step(5);
        var manager = GameManager.Instance;
        manager.Modes.Add(new GameModeEntry(GameType.Path, "later row", go => throw new InvalidOperationException("a later row is never used")));
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, level));
        var controller = Assert.IsType<PathModeController>(manager.Controller);
        Assert.Equal("PathModeController", controller.Name);
        _ui.Host.UntilLevelReady();
        Assert.True(ViewStack.Instance.IsOpen<PathLevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.NotEqual("MainCamera", controller.LevelCamera!.GameObject.Tag);
        return controller;
    }

    /// <summary>Clicks the screen where the role's piece stands, as a player would.</summary>
    private void TapPiece(PathModeController c, PathRole role)
    {
        var at = c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0);
        var screen = c.LevelCamera!.WorldToScreenPoint(at);
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _ui.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _ui.Host.Step();
    }

    private static List<PathRole> Tappable(PathModeController c) =>
        c.currentStage!.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();

    private void Settle(PathModeController c) =>
        _ui.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !c.currentStage!.HasDelayedActions, 600);

    /// <summary>Taps the open role that best grows a run in the bar (or the worst, to lose) and lets it settle.</summary>
    private void TapOne(PathModeController c, bool best)
    {
        var stage = c.currentStage!;
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var open = Tappable(c);
        var role = best ? open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).First()
            : open.OrderBy(r => inBar.GetValueOrDefault(r.GoodsId) == 2 ? 9 : inBar.ContainsKey(r.GoodsId) ? 1 : 0).First();
        var before = stage.BoardRoles.Count;
        TapPiece(c, role);
        var seen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position);
        var mask = ViewStack.Instance.GetWindow<PathLevelWindow>()?.View.Mask?.ActiveSelf;
        Assert.True(stage.BoardRoles.Count == before - 1, $"the tap on {role.Describe()} at {seen} (stage {c.StageIndex}, mask {mask}, state {role.State}, can tap {stage.CanTap}) did not reach it; piece {c.Pieces[role].Transform.Position} camera {c.LevelCamera.Transform.Position} size {c.LevelCamera.OrthographicSize} nodes {c.Transform.Find("LevelNodes")!.Position}");
        Settle(c);
    }

    [Fact]
    public void Taps_at_the_pieces_play_a_level_of_two_stages_to_the_win_window()
    {
        var c = Start("L003");
        // The first stage's board objects: once the next stage has slid in, they are parked in the pool, not destroyed.
        var first = c.Pieces.Values.Select(p => p.GameObject).ToList();
        var stages = new HashSet<int>();
        var hiddenInSlide = false;
        var rose = false;
        var buildingFrames = 0;
        for (var i = 0; i < 400 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying && Tappable(c).Count > 0) TapOne(c, true);
            else _ui.Host.Step();
            // The second stage is built over frames (a wait after each layer of the board), not in one.
            if (c.IsBuildingStage) buildingFrames++;
            stages.Add(c.StageIndex);
            // Through the slide between stages the plank is away; under the new stage it comes back from below.
            if (c.PlankHidden) hiddenInSlide = true;
            if (c.StageIndex == 1 && !rose && !c.PlankHidden && c.Board!.Transform.Position.Y < -0.05f) rose = true;
        }
        Assert.True(buildingFrames >= 4, $"the second stage was built in {buildingFrames} frames");
        Assert.True(hiddenInSlide, "the plank stayed during the slide");
        Assert.True(rose, "the plank did not rise back");
        Assert.True(c.IsWon, "the level was not won");
        Assert.Equal(new[] { 0, 1 }, stages.Order());
        _ui.Host.Step(10);
        Assert.All(first, go => Assert.True(!go.IsDestroyed && !go.ActiveSelf && go.Transform.Parent == ObjectPool.Instance.Root, $"{go.Name} was not parked"));
        Assert.True(ViewStack.Instance.IsOpen<LevelWinWindow>());
        Assert.Equal(c.levelRecord!.mapDataIndex.Sum(m => PathStageFactory.DealtCount(Game.Config.Level702Files.Get(m)!)), c.dealtGoods.Count);
        Assert.Empty(_errors);
        ViewStack.Instance.GetWindow<LevelWinWindow>()!.Home();
        _ui.Host.Step(3);
        Assert.Null(GameManager.Instance.Controller);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
    }

    [Fact]
    public void Roles_tapped_one_after_another_land_in_the_bar_in_the_order_tapped_and_a_shuffle_takes_its_three_legs()
    {
        var c = Start("L011");
        _ui.Host.Step(30);
        // L011 deals gold roles: their introduction is over the board until tapped away.
        Assert.True(ViewStack.Instance.IsOpen<MythChestIntroPopup>());
        ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.OnMaskClick();
        _ui.Host.Step(2);
        var landed = new List<PathRole>();
        c.Player!.Landed += landed.Add;
        // The farthest open role first, then the nearest: the second flight is shorter but waits for the first.
        float Far(PathRole r) => Vector3.Distance(c.Pieces[r].Transform.Position, c.Board!.SlotPosition(0));
        var first = Tappable(c).OrderByDescending(Far).First();
        TapPiece(c, first);
        var second = Tappable(c).OrderBy(Far).First();
        TapPiece(c, second);
        var tapped = new[] { first, second };
        Settle(c);
        Assert.Equal(tapped, landed);
        // A shuffle backs away and rises for 0.2 s, crosses for 0.5 s and drops for 0.2 s onto the new cell.
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(4, 0, 0);
        foreach (var (t, at) in new[] { (0.2f, new Vector3(-0.6f, 3, 0)), (0.7f, new Vector3(4.6f, 3, 0)), (0.9f, to) })
            Assert.True(Vector3.Distance(at, PathOperationPlayer.ShufflePoint(from, to, t)) < 1e-3f, $"at {t} s");
        // A straight walk of four steps: the first at 0.12 s a unit, the second at 0.072, then 0.06, each beginning at 0.99
        // of the one before, and one step of 0.06 s past the exit.
        Assert.Equal(0.99f * (0.12f + 0.072f + 0.06f + 0.06f) + 0.06f, PathOperationPlayer.WalkSeconds(5), 4);
    }

    [Fact]
    public void A_role_flying_into_the_bar_turns_toward_its_slot_front_and_rests_three_quarters_on_once_in()
    {
        var c = Start("L011");
        _ui.Host.Step(30);
        // L011 deals gold roles: their introduction is over the board until tapped away.
        ViewStack.Instance.GetWindow<MythChestIntroPopup>()?.OnMaskClick();
        _ui.Host.Step(2);
        var role = Tappable(c).OrderByDescending(r => Vector3.Distance(c.Pieces[r].Transform.Position, c.Board!.SlotPosition(0))).First();
        var piece = c.Pieces[role].Transform;
        TapPiece(c, role);
        Assert.True(_ui.Host.StepUntil(() => c.Player!.Pending(BoardOperationKey.SlotInsert) is [{ State: PathOperationState.Started }], 300), "the role never took off");
        var from = piece.Position;
        var front = c.Board!.SlotFront(role.SlotIndex);
        // A third of the way to the slot's front, the piece looks (along -z of its model) the way it flies, seen from above.
        var seconds = PathOperationPlayer.FlightSecondsPerUnit * Vector3.Distance(from, new Vector3(front.X, from.Y, front.Z));
        _ui.Host.Step((int)MathF.Ceiling(seconds * 60 * 0.34f));
        Assert.Equal(PathOperationState.Started, c.Player!.Pending(BoardOperationKey.SlotInsert)[0].State);
        var look = Vector3.Transform(-Vector3.UnitZ, piece.Rotation);
        var way = new Vector3(front.X - from.X, 0, front.Z - from.Z);
        var cos = Vector3.Dot(Vector3.Normalize(new Vector3(look.X, 0, look.Z)), Vector3.Normalize(way));
        Assert.True(cos > 0.98f, $"mid-flight the piece looks {look}, flying {way}");
        Settle(c);
        // In the bar it rests turned 30 degrees from looking straight at the player.
        var rest = Vector3.Transform(-Vector3.UnitZ, Engine.Euler.ToQuaternion(new Vector3(0, RolePiece.RestYaw, 0)));
        Assert.Equal(0f, Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, piece.Rotation), rest), 3);
        Assert.True(Vector3.Distance(piece.Position, c.Board.SlotPosition(role.SlotIndex)) < 1e-3f, $"the piece rests at {piece.Position}");
    }

    [Fact]
    public void A_full_bar_opens_the_revive_window_and_a_revive_takes_three_back_to_tap_again()
    {
        var c = Start("L004");
        var lost = 0;
        c.StageLost += () => lost++;
        for (var i = 0; i < 40 && lost == 0; i++) TapOne(c, false);
        Assert.Equal(1, lost);
        _ui.Host.Step(3);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.Answer(true);
        _ui.Host.Step(30);
        var stage = c.currentStage!;
        Assert.Equal(3, stage.HeldOut.Count);
        Assert.Equal(4, stage.BarCount);
        var back = stage.HeldOut[0];
        TapPiece(c, back);
        Settle(c);
        Assert.DoesNotContain(back, stage.HeldOut);
        Assert.Contains(stage.Slots, s => ReferenceEquals(s.role, back));
    }

    [Theory]
    [InlineData("L007")]
    [InlineData("L010")]
    public void A_tap_on_every_frame_still_ends_the_level_in_a_win_or_a_loss(string level)
    {
        var c = Start(level, 3);
        var lost = false;
        c.StageLost += () => lost = true;
        var random = new Random(5);
        for (var frame = 0; frame < 20000 && !lost && !c.IsWon; frame++)
        {
            var open = c.IsStagePlaying ? Tappable(c) : new List<PathRole>();
            if (open.Count == 0)
            {
                _ui.Host.Step();
                continue;
            }
            var role = open[random.Next(open.Count)];
            var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
            Input.BeginFrame();
            Input.SetPointer(new Vector2(screen.X, screen.Y));
            Input.SetButton(0, (frame & 1) == 0);
            _ui.Host.Step();
        }
        string Dump()
        {
            var sb = new System.Text.StringBuilder();
            foreach (BoardOperationKey k in new[] { BoardOperationKey.WalkOut, BoardOperationKey.SlotInsert, BoardOperationKey.Match, BoardOperationKey.CloseGap, BoardOperationKey.Shuffle, BoardOperationKey.HeldOut })
                sb.Append(k).Append(':').Append(string.Join(",", c.Player!.Pending(k).Select(o => o.State + (o is SlotInsertOperation s ? $"[{s.index} arr {s.Arrived} e{c.Pieces[s.role].IsEnteringSlot} m{c.Pieces[s.role].MovingToSlot}]" : "")))).Append(' ');
            sb.Append(" slots ").Append(string.Join(",", c.currentStage!.Slots.Select(s => s.role is null ? "-" : s.role.GoodsId + (s.moving ? "*" : "") + (s.matched ? "!" : ""))));
            sb.Append($" stage {c.StageIndex} playing {c.IsStagePlaying} board {c.currentStage.BoardRoles.Count} bar {c.currentStage.BarCount} inuse {c.currentStage.SlotsInUse}");
            sb.Append(" errors ").Append(string.Join(" | ", _errors.Take(3)));
            sb.Append(" lost roles ").Append(string.Join(",", c.currentStage.AllRoles.Where(r => r.State == ElementState.Picked && !c.currentStage.Slots.Any(s => s.role == r)).Select(r => r.Describe() + " e" + c.Pieces[r].IsEnteringSlot + " act" + c.Pieces[r].GameObject.ActiveSelf)));
            return sb.ToString();
        }
        Assert.True(lost || c.IsWon, "neither a win nor a loss: " + Dump());
    }

    [Fact]
    public void The_first_level_guides_the_first_tap_once()
    {
        var c = Start("L001", guides: true);
        var stage = c.currentStage!;
        var target = stage.GuideTarget;
        // The step's dialog says what to do, over the play.
        var guide = ViewStack.Instance.GetWindow<Game.Home.GuideWindow>()!;
        Assert.True(guide.IsOpen);
        Assert.Equal("click_goods", guide.StepType);
        Assert.True(guide.View.ContentBG!.ActiveInHierarchy);
        Assert.NotNull(target);
        Assert.Equal(stage.BoardRoles.Where(r => r.State == ElementState.Open).Min(r => r.Cell.y), target!.Cell.y);
        var other = Tappable(c).FirstOrDefault(r => r != target);
        if (other is not null) Assert.False(stage.OnRoleTapped(other));
        TapPiece(c, target);
        Assert.Null(stage.GuideTarget);
        Assert.DoesNotContain(target, stage.BoardRoles);
        Assert.False(guide.IsOpen);
        GameManager.Instance.EndLevel();
        _ui.Host.Step(3);
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        _ui.Host.UntilLevelReady();
        Assert.Null(((PathModeController)GameManager.Instance.Controller!).currentStage!.GuideTarget);
    }

    [Fact]
    public void Boosters_act_and_are_spent_or_refuse_and_are_kept()
    {
        var c = Start("L002");
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        
        var hints = Game.Economy.Inventory.GetItemCount("I0001");
        window.OnBoosterClick("I0001");
        Settle(c);
        Assert.Equal(hints - 1, Game.Economy.Inventory.GetItemCount("I0001"));
        Assert.Equal(3, c.dealtGoods.Count - c.currentStage!.BoardRoles.Count); // a whole triple came in and left
        var recalls = Game.Economy.Inventory.GetItemCount("I0004");
        window.OnBoosterClick("I0004"); // nothing in the bar: refused, kept
        Assert.Equal(recalls, Game.Economy.Inventory.GetItemCount("I0004"));
        Assert.True(c.OpenExtraSlot());
        Assert.Equal(8, c.currentStage!.Capacity);
        Assert.False(c.OpenExtraSlot()); // once per level
        var shuffles = Game.Economy.Inventory.GetItemCount("I0003");
        window.OnBoosterClick("I0003");
        Settle(c);
        Assert.Equal(shuffles - 1, Game.Economy.Inventory.GetItemCount("I0003"));
    }
}
