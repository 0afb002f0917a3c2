using Engine;
using Game.Boot;
using Game.Play;
using Game.Play.Path;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Looks;

/// <summary>
/// Boots the game into a hidden window (only when a display exists) and draws a path board in the middle of its moves to
/// pictures in "path-moves-looks" under the temporary folder: roles flying to the fronts of their slots while the bar
/// makes room for the first, and a triple running off along the road with its bursts.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class PathMovesPictureTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "path-moves-looks");

    private readonly UIFixture _ui = new();

    private readonly LoggedErrors _errors;

    public PathMovesPictureTests()
    {
        _ui.UsePackagedTemplates();
        _errors = new LoggedErrors();
    }

    public void Dispose()
    {
        _errors.Dispose();
        _ui.Dispose();
    }


    [DisplayFact]
    public void A_board_is_drawn_mid_flight_and_mid_clear()
    {
        using var window = new PictureWindow("path moves", Folder);
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        GameManager.Instance.GuidesEnabled = false;
        foreach (var level in new[] { "L011", "L208" })
        {
            // A fixed deal: the same moves are drawn every run.
            _ui.Host.World.Environment.Random = new RandomSource(7);
            Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, level));
            var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
            Game.Tests.Play.LevelReady.UntilLevelReady(_ui.Host);
            _ui.Host.Step(60);
            if (ViewStack.Instance.IsOpen<MythChestIntroPopup>()) ViewStack.Instance.Close<MythChestIntroPopup>();
            _ui.Host.Step(10);
            var stage = c.currentStage!;
            // Three roles tapped one after another: the first steps in while the others wait at their slots' fronts.
            for (var taps = 0; taps < 3;)
            {
                if (Open(stage).FirstOrDefault() is { } role && c.Tap(role)) taps++;
                _ui.Host.Step(4);
            }
            Assert.True(_ui.Host.StepUntil(() => c.Player!.Pending(BoardOperationKey.SlotInsert) is [{ State: PathOperationState.Shifting }, _, ..], 300), $"{level}: no role flew in behind another: " + string.Join(" ", Enum.GetValues<BoardOperationKey>().Where(k => k != BoardOperationKey.All).Select(k => k + ":" + string.Join(",", c.Player!.Pending(k).Select(o => o.State)))) + $" bar {stage.BarCount} inuse {stage.SlotsInUse} " + string.Join(" | ", _errors.Take(3)));
            window.Shot(_ui.Host.World, level + "_mid_flight");
            // Played on by kin until a triple clears.
            for (var i = 0; i < 40 && c.Player!.Pending(BoardOperationKey.Match).Count == 0 && c.IsStagePlaying; i++)
            {
                _ui.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 || c.Player.Pending(BoardOperationKey.Match).Count > 0, 300);
                if (c.Player.Pending(BoardOperationKey.Match).Count > 0) break;
                var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
                var next = Open(stage).OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).FirstOrDefault();
                if (next is null || !c.Tap(next)) _ui.Host.Step();
            }
            Assert.True(_ui.Host.StepUntil(() => c.Player!.BurstCount >= 3, 600), $"{level}: no triple cleared");
            _ui.Host.Step(6);
            window.Shot(_ui.Host.World, level + "_mid_clear");
            _ui.Host.Step(12);
            window.Shot(_ui.Host.World, level + "_running_off");
            GameManager.Instance.EndLevel(true);
            _ui.Host.Step(30);
        }
    }

    private static IEnumerable<PathRole> Open(PathStage stage) =>
        stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
}
