/*
 * Plays one booted game through a run of tutorial levels and saves a PNG each time the guide
 * window reaches an expected step. Every section starts a level, steps the host until OpenGuide
 * matches, lets some more frames pass, takes the picture and calls Leave before the next. The game
 * and renderer are fields because Shot, Leave and Dispose share them, and both are created only
 * once the native window is open.
 */
using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Tests.Home;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// Draws the level tutorials as a new player meets them into a hidden window, one PNG each, to look at: the hand and
/// dialog over the first path board, the twin board's hand, the shelves' first pick, magnet step and a forced booster.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class LevelGuideShotTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "guide-looks");

    /// <summary>
    /// Stays null until the test has opened its window, so Dispose has to accept a test that
    /// stopped before then.
    /// </summary>
    private BootedGame? _game;
    private UiRenderer? _renderer;

    public void Dispose()
    {
        LevelTables.DefaultGameType = GameType.Path;
        _game?.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each read and null for a closed window too, so a wait on it simply stays
    /// false until a guide is open.
    /// </summary>
    private GuideWindow? OpenGuide => ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true } g ? g : null;

    [DisplayFact]
    public void The_first_levels_guides_are_drawn_over_their_boards()
    {
        Directory.CreateDirectory(Folder);
        // Emptying the folder first makes the count at the end cover this run's pictures only.
        foreach (var old in Directory.GetFiles(Folder, "*.png")) File.Delete(old);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it must come before Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "guide looks");
        Screen.SetSize(540, 960);
        try
        {
            _game = new BootedGame(levelGuides: true);
            // Set after the boot, because a booted game installs its own font for headless play.
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            _renderer = new UiRenderer();
            var host = _game.UI.Host;
            LevelProgress.Data = new();
            host.Step(5);

            Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
            Assert.True(host.StepUntil(() => OpenGuide is { StepType: "click_goods" }, 300));
            host.Step(30);
            Shot("path_L001_click_goods");
            Leave();

            // Mode B is needed for this one level; the finally puts A back even when an assertion
            // fails.
            GameManager.Instance.Modes.PathMode = PathModeChoice.B;
            try
            {
                Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L201"));
                Assert.True(host.StepUntil(() => OpenGuide is { StepType: "click_goods" }, 300));
                host.Step(30);
                Shot("twin_L201_click_goods");
                Leave();
            }
            finally
            {
                GameManager.Instance.Modes.PathMode = PathModeChoice.A;
            }

            // The first shelf level shows a pick (the hand, then the good in the bar), then waits for the player's.
            LevelProgress.Data.CurrentLevelName = "SH001";
            Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH001"));
            Assert.True(host.StepUntil(() => OpenGuide is { StepId: ShelfLevelWindow.FirstPickGuide }, 300));
            // Three steps catch the hand; forty more show the good already in the bar.
            host.Step(3);
            Shot("shelf_SH001_first_pick_hand");
            host.Step(40);
            Shot("shelf_SH001_first_pick_done");
            Leave();

            LevelProgress.Data.CurrentLevelName = "SH004";
            // Goes through the start window instead of StartLevel because this guide begins there:
            // tapping its node, then Play, leads to the in-level step.
            var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, "SH004", true)!;
            host.Step(30);
            Shot("shelf_SH004_start_select_item");
            _game.Tap(OpenGuide!.View.Node2);
            _game.Tap(start.View.Play);
            Assert.True(host.StepUntil(() => OpenGuide is { StepType: "game_select_item" }, 300));
            host.Step(30);
            Shot("shelf_SH004_game_select_item");
            Leave();

            Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH002"));
            Assert.True(host.StepUntil(() => OpenGuide is { StepType: "click_item" }, 300));
            host.Step(30);
            Shot("shelf_SH002_card");
            _game.Tap(OpenGuide!.View.BtnClaim);
            Assert.True(host.StepUntil(() => OpenGuide is { Forcing: true }, 200));
            host.Step(30);
            Shot("shelf_SH002_forced_refresh");
            Leave();
            // The calls above save exactly eight pictures: one path, one twin and six shelf.
            Assert.True(Directory.GetFiles(Folder, "*.png").Length >= 8);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private void Leave()
    {
        GameManager.Instance.EndLevel();
        _game!.UI.Host.Step(10);
    }

    private void Shot(string name)
    {
        // The world is not stepped between the two frames, so both show one moment; the second is
        // captured before EndDrawing swaps the buffers.
        for (var i = 0; i < 2; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            Engine.Raylib.Rendering.SceneRenderer.DrawCameras(_game!.UI.Host.World);
            _renderer!.DrawCanvases(_game.UI.Host.World);
            if (i == 1) RaylibHost.Screenshot(Path.Combine(Folder, name + ".png"));
            RL.EndDrawing();
        }
    }
}
