/*
 * Draws parts of the shelf and path levels at chosen moments, with checks on the state behind each
 * picture. Each test opens a PictureWindow first and boots its games inside it, so a game is
 * disposed before the window it was drawn in. After a boot the packaged font and the screen size
 * are set, then a level is started, stepped to the wanted moment and shot. The tests share only
 * the output folder.
 */
using System.Numerics;
using Engine;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Play.Shelf;
using Game.Tests.Home;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// Draws pieces of the level screens into a hidden window (only with a display), to look at: a gold-shelled good
/// after none to three takes, close up and in the level, and the path booster row on the reference and on a tall
/// screen. Pictures go to "level-pieces-looks" under the temporary folder.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class LevelPiecesPictureTests
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "level-pieces-looks");

    [DisplayFact]
    public void A_gold_shell_is_drawn_fresh_and_after_one_two_and_three_takes()
    {
        using var window = new PictureWindow("gold shell looks", Folder);
        using var game = new BootedGame();
        // Has to follow the boot, which sets a headless font of its own.
        PictureWindow.UseGameFont();
        Screen.SetSize(540, 960);
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH002"));
        game.UI.Host.Step(60);
        var c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        // Adds the crown to the collectibles and refreshes the goals, so there is a cell for the
        // gold piece to land in at the end.
        c.AddCollectibleId(CollectedItems.Crown);
        ShelfLevelWindow.Instance!.RefreshGoals();
        // Needs a front candidate: tappable, not a tool, in row 0 and of a kind that can be gold.
        // First throws if the board has none.
        var gold = Game.Tests.Play.Shelf.ShelfDriver.Tappable(c).First(i => !i.IsTool && GoodsModels.GetGoods(i.goodsId)?.IsCanGold == 1 && i.row == 0);
        // The shell is put on by hand with four hits, and ShowGold then brings the model in line
        // with these fields.
        gold.goldCovered = true;
        gold.goldHits = 4;
        gold.ShowGold();
        var cam = c.LevelCamera!;
        // Kept because the close-ups move and zoom the level's own camera.
        var (position, ortho, size, fov) = (cam.Transform.Position, cam.Orthographic, cam.OrthographicSize, cam.FieldOfView);
        // Pass 0 draws the shell untouched; each later pass takes one other good first, so
        // goldHits reads 4, 3, 2, 1.
        for (var take = 0; take <= 3; take++)
        {
            if (take > 0)
            {
                // Skips the gold good and any other covered one, so the shell wears down through a
                // take elsewhere and not through its own tap.
                c.Tap(Game.Tests.Play.Shelf.ShelfDriver.Tappable(c).First(i => i != gold && !i.IsTool && !i.goldCovered));
                game.UI.Host.Step(40);
            }
            Assert.Equal(4 - take, gold.goldHits);
            // The previous pass ended on a close-up, so the level view is restored before it is
            // drawn.
            cam.Transform.Position = position;
            (cam.Orthographic, cam.OrthographicSize, cam.FieldOfView) = (ortho, size, fov);
            window.Shot(game.UI.Host.World, $"shell_{take}_takes_level", 2);
            // Close up: the camera moves in on the good, looking the way it looked.
            var target = gold.ModelTransform!.Position + new Vector3(0, 1.5f, 0);
            // Backing off 20 units along the view direction keeps the target in the middle of the
            // picture with the angle unchanged.
            var forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
            cam.Transform.Position = target - forward * 20f;
            // Distance does not change the scale of an orthographic view, so its size is reduced
            // instead; a perspective camera gets a narrower field of view.
            if (cam.Orthographic) cam.OrthographicSize = 2.5f;
            else cam.FieldOfView = 30f;
            window.Shot(game.UI.Host.World, $"shell_{take}_takes_close", 2);
        }
        cam.Transform.Position = position;
        (cam.Orthographic, cam.OrthographicSize, cam.FieldOfView) = (ortho, size, fov);
        // Taken with a take left, the good gives its gold piece, which lands in the crowns' goal cell with a sparkle.
        c.Tap(gold);
        // Waits for the flight to end rather than a fixed time, then three steps let the landing
        // show.
        Assert.True(game.UI.Host.StepUntil(() => ShelfLevelWindow.Instance.PiecesInFlight == 0, 120));
        game.UI.Host.Step(3);
        window.Shot(game.UI.Host.World, "shelf_gold_piece_landed", 2);
        // Four passes with two pictures each make eight; the landed picture starts with "shelf_"
        // and is not matched.
        Assert.True(Directory.GetFiles(Folder, "shell_*.png").Length >= 8);
    }

    [DisplayFact]
    public void The_path_booster_row_is_drawn_on_the_reference_screen_and_on_a_tall_one()
    {
        using var window = new PictureWindow("props looks", Folder);
        try
        {
            // Each size gets a fresh game, with the screen size set before the level starts. A
            // height of 960 must give PropsY, and 1170 must give PropsYTall.
            foreach (var (w, h) in new[] { (540, 960), (540, 1170) })
            {
                RL.SetWindowSize(w, h);
                using var game = new BootedGame();
                PictureWindow.UseGameFont();
                Screen.SetSize(w, h);
                game.UI.Host.Step(5);
                Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L004"));
                game.UI.Host.Step(90);
                var props = ViewStack.Instance.GetWindow<PathLevelWindow>()!.View.Props!;
                Assert.Equal(h == 960 ? PathLevelWindow.PropsY : PathLevelWindow.PropsYTall, props.AnchoredPosition.Y);
                window.Shot(game.UI.Host.World, $"path_props_{w}x{h}", 2);
            }
        }
        finally
        {
            // Runs while the window is still open, since the using closes it only afterwards.
            RL.SetWindowSize(540, 960);
        }
    }

    [DisplayFact]
    public void A_crown_landing_in_the_path_gold_cell_is_drawn()
    {
        using var window = new PictureWindow("gold landing looks", Folder);
        var clock = new Game.Tests.App.ManualClock(Game.Tests.Events.EventsFixture.Start);
        // The manual clock is attached before the boot, so the game starts at the events fixture's
        // time and not at the machine's.
        using var game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(clock));
        PictureWindow.UseGameFont();
        Screen.SetSize(540, 960);
        LevelProgress.Data.CurrentLevelName = "SH002";
        Game.Events.ActivityManager.Instance.Refresh(true);
        game.UI.Host.Step(5);
        Game.App.ActionQueue.Clear();
        // ToList takes a copy, so closing windows cannot disturb the enumeration.
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        game.UI.Host.Step(5);
        LevelProgress.Data.CurrentLevelName = "L011";
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L011"));
        game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<MythChestIntroPopup>(), 120);
        // The popup's mask is tapped only once its Block has gone inactive.
        game.UI.Host.StepUntil(() => !ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.View.Block!.ActiveSelf, 120);
        game.Tap(ViewStack.Instance.GetWindow<MythChestIntroPopup>()!.View.MaskBtn);
        game.UI.Host.Step(5);
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        var level = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        // Calls the collect handler directly with the first gold role, so no triple has to be
        // played to start the flight.
        c.OnGoldCollected(c.currentStage!.AllRoles.First(r => r.Data.isGold));
        game.UI.Host.Step(15);
        window.Shot(game.UI.Host.World, "path_gold_flying", 2);
        Assert.True(game.UI.Host.StepUntil(() => level.GoldInFlight == 0, 120));
        game.UI.Host.Step(2);
        window.Shot(game.UI.Host.World, "path_gold_landed", 2);
        // Eight steps on top of the earlier two, so this shows the cell ten steps after the
        // landing was seen.
        game.UI.Host.Step(8);
        window.Shot(game.UI.Host.World, "path_gold_landed_later", 2);
    }
}
