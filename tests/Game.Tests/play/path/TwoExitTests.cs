/*
 * Compares each piece's open or closed state with a separate search for a way out, on boards with
 * several exits. CanLeave does the search and Mismatch applies it to the whole board. One test
 * plays random taps on the authored boards and checks before each tap; the other taps the real
 * pieces of L003 through the camera and pointer input. The search is written apart from the
 * stage's own state keeping, so an error there shows up as a disagreement.
 */
using System.Numerics;
using Engine;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Tests.Config;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>
/// Boards with more than one exit: a piece standing on an exit can always leave, whatever stands around it, and after
/// every leave each piece's look (open or closed eyes) says truly whether it can reach an exit.
/// </summary>
public sealed class TwoExitTests
{
    /// <summary>
    /// Lists the stages whose map has more than one exit, in level order and without mode B levels.
    /// The settings must be loaded first, because both tables are read here.
    /// </summary>
    private static List<(Level702Record level, int stage)> TwoExitStages()
    {
        var stages = new List<(Level702Record, int)>();
        foreach (var level in Level702Table.Instance!.Levels.Values.Where(l => !PathB.ModeBLevels.IsModeB(l)).OrderBy(l => l.Index))
            for (var s = 0; s < level.mapDataIndex.Count; s++)
                if (Level702Files.Get(level.mapDataIndex[s])!.outList.Count > 1) stages.Add((level, s));
        return stages;
    }

    /// <summary>Whether the role can get out: it stands on an exit, or free cells lead from a neighbour to one.</summary>
    private static bool CanLeave(PathStage stage, PathRole role)
    {
        var exits = stage.Exits.ToHashSet();
        // A role on an exit needs no free neighbour, so this comes before the search.
        if (exits.Contains(role.Cell)) return true;
        var seen = new HashSet<Cell> { role.Cell };
        var todo = new Queue<Cell>();
        todo.Enqueue(role.Cell);
        while (todo.Count > 0)
        {
            var cell = todo.Dequeue();
            foreach (var (dx, dy, _) in PathFinder.Directions)
            {
                var next = cell.Offset(dx, dy);
                // The order matters: only free cells are added to seen. An exit with another piece
                // on it is not free and so does not count as reached.
                if (!stage.Finder.IsFree(next) || !seen.Add(next)) continue;
                if (exits.Contains(next)) return true;
                todo.Enqueue(next);
            }
        }
        return false;
    }

    /// <summary>
    /// Returns a description of the first piece whose state is wrong, or an empty string when all
    /// agree.
    /// </summary>
    private static string Mismatch(PathStage stage)
    {
        foreach (var role in stage.BoardRoles)
        {
            // Held and picked pieces are not open or closed by reachability, so comparing them
            // would give false alarms.
            if (role.IsHeldOut || role.State is ElementState.Held or ElementState.Picked) continue;
            var open = role.State == ElementState.Open;
            if (open != CanLeave(stage, role)) return $"{role.Describe()} is {role.State} but {(open ? "cannot" : "can")} reach an exit";
        }
        return "";
    }

    [Fact]
    public void Random_play_on_every_two_exit_board_keeps_every_piece_tappable_exactly_when_it_can_leave()
    {
        using var fx = new SettingsFixture();
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        var stages = TwoExitStages();
        // Without this, a change in the level data could leave the loops nearly empty and the test
        // would still pass.
        Assert.True(stages.Count >= 5, "too few two-exit boards to learn anything");
        var faults = new List<string>();
        foreach (var (level, index) in stages)
            for (var seed = 1; seed <= 12; seed++)
            {
                var host = new StageHost();
                var stage = PathStageFactory.Create(host, new BoardLayout(new PathFinder()), level, index, new RandomSource(seed));
                stage.Enter(false);
                // The taps have their own seed, made from deal and stage: deal 2 on stage index 1
                // gives 63. A reported fault can thus be played again.
                var random = new Random(seed * 31 + index);
                for (var tap = 0; tap < 200 && host.Wins == 0 && host.Losses == 0; tap++)
                {
                    // The first check comes before any tap, so a wrong initial deal is reported as
                    // "after 0 taps".
                    var fault = Mismatch(stage);
                    if (fault.Length > 0)
                    {
                        faults.Add($"level {level.Index} stage {index + 1} deal {seed} after {tap} taps: {fault}");
                        break;
                    }
                    var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
                    // With nothing left to tap the deal is simply over; being stuck is not counted
                    // as a fault here.
                    if (open.Count == 0) break;
                    Assert.True(stage.OnRoleTapped(open[random.Next(open.Count)]), "an open piece refused a tap");
                    stage.Tick(10f);
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_the_booted_game_the_piece_under_the_second_exit_leaves_when_tapped_after_the_first_has_gone()
    {
        using var game = new BootedGame();
        Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        try
        {
            game.UI.Host.Step(5);
            Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L003"));
            game.UntilLevelReady();
            var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
            var stage = c.currentStage!;
            Assert.Equal(2, stage.Exits.Count);
            // The pieces are taken down before any tap, so the second is still known after the
            // board has changed.
            var onExits = stage.Exits.Select(e => stage.BoardRoles.Single(r => r.Cell == e)).ToList();
            foreach (var role in onExits)
            {
                Assert.Equal(ElementState.Open, role.State);
                TapPiece(game, c, role);
                // All operations must finish before the board is read, since a walking piece is
                // still between states.
                Assert.True(game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 600));
                Assert.DoesNotContain(role, stage.BoardRoles);
                // After the first tap exactly one of the two must be gone, and after the second
                // both, so a tap that removed the wrong piece fails.
                Assert.True(onExits.Except(stage.BoardRoles).Count() == onExits.IndexOf(role) + 1, "the tapped piece did not leave");
                Assert.Equal("", Mismatch(stage));
            }
        }
        finally
        {
            // Input and progress are static and outlive this test, so they are reset even when an
            // assertion fails.
            Input.Reset();
            LevelProgress.Data = new();
        }
    }

    /// <summary>
    /// Taps a piece as a player would, by projecting a point 0.6 above its base to the screen.
    /// Press and release each get their own input frame and game step, so the game sees both
    /// changes.
    /// </summary>
    private static void TapPiece(BootedGame game, PathModeController c, PathRole role)
    {
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        game.UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        game.UI.Host.Step();
    }
}
