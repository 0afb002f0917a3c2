using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.Tests.UI;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// Pictures of the reward flow in motion, in a booted game drawn to a hidden window: the reward popup once its reward has arrived,
/// coins in flight to the gold pad, and a chest falling, opened and emptied into its cells. Written to "reward-looks" under the
/// temporary folder, to look at; the checks read a few pixels that only the motion can explain.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class RewardEffectsPictureTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "reward-looks");

    private readonly string _save = Path.Combine(Path.GetTempPath(), "reward-looks-save-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    private UiRenderer? _renderer;

    public RewardEffectsPictureTests() => _ui.UsePackagedTemplates();

    public void Dispose()
    {
        _ui.Dispose();
        if (Directory.Exists(_save)) Directory.Delete(_save, true);
    }

    private static RewardPackage Bundle(params (string id, int count, int kind)[] entries)
    {
        var bundle = new RewardPackage { Spec = new RewardSpec("looks", false), Reason = "looks" };
        foreach (var (id, count, kind) in entries) bundle.Entries.Add(new RewardEntry { ItemId = id, Count = count, Kind = kind });
        return bundle;
    }

    [DisplayFact]
    public void The_popup_the_coin_flight_and_the_chest_opening_are_drawn_in_motion()
    {
        Directory.CreateDirectory(Folder);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "reward looks");
        Screen.SetSize(540, 960);
        try
        {
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            _renderer = new UiRenderer();
            WorldServices.Set(new SaveManager(_save));
            var entry = GameBoot.Start(_ui.Host.World);
            entry.ServiceWaitSeconds = 1f;
            Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            _ui.Host.Step(30);
            foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen).ToList())
                if (w is not (MainWindow or EffectsWindow)) ViewStack.Instance.Close(w.GetType());
            _ui.Host.Step(10);

            // The popup: dark screen, the reward grown in the centre, the title and hint shown.
            ViewStack.Instance.Open<RewardReceivedPopup>(Bundle(("I0101", 250, 0)), null, null);
            _ui.Host.Step(95);
            var popup = ViewStack.Instance.GetWindow<RewardReceivedPopup>()!;
            Assert.True(popup.Arrived);
            using (var shot = Shot("RewardReceivedPopup_arrived"))
            {
                Assert.True(shot.Brightness(20, 20) < 30, "the popup does not darken the screen");
                Assert.True(shot.Brightness(270, 440) > 80, "nothing shows in the centre");
            }

            // A tap: the coins burst and fly to the gold pad.
            popup.OnTap();
            _ui.Host.Step(100);
            Shot("GoldFly_midflight").Dispose();
            _ui.Host.Step(200);

            // A chest with cards and items: falling, opened, emptied into its cells.
            var chest = Bundle(("I0101", 120, 0), ("I0102", 2, 0), ("I0204", 3, 0), ("I0003", 2, 0), ("C0101", 1, 1), ("C0102", 1, 1));
            RewardPackage.Grant(chest, false);
            ViewStack.Instance.Open<ChestOpenWindow>(chest, true, false, null, null);
            _ui.Host.Step(75);
            Shot("ChestOpen_falling").Dispose();
            _ui.Host.Step(70);
            Shot("ChestOpen_opened").Dispose();
            _ui.Host.Step(45);
            Shot("ChestOpen_cells").Dispose();
            _ui.Host.Step(140);
            Shot("ChestOpen_buttons").Dispose();
            ViewStack.Instance.GetWindow<ChestOpenWindow>()!.OnCloseClicked();
            _ui.Host.Step(40);
            Shot("ChestOpen_collecting").Dispose();
            _ui.Host.Step(300);

            // A reward list showing up over the home screen.
            RewardFlyEffect.ShowRewardList(new RewardShowParams { Bundle = Bundle(("I0101", 80, 0), ("I0003", 2, 0), ("I0204", 3, 0)), Position = MainWindow.Instance!.View.PlayBtn!.Transform.Position });
            _ui.Host.Step(30);
            Shot("RewardList_showing").Dispose();
            _ui.Host.Step(120);

            // A chest item on its way to the myth chest entry.
            RewardFlyEffect.FlyToChestEntry(new FlyEffectParams(MainWindow.Instance.View.PlayBtn!.Transform.Position, FlyEffectParams.DefaultTarget, 3, null, 1));
            _ui.Host.Step(130);
            Shot("ChestEntryFly_midflight").Dispose();
            _ui.Host.Step(150);

            // The cloud sync's choice between saved progress and this device's.
            var choice = new SyncChoice(new System.Text.Json.Nodes.JsonObject { ["gold"] = 4321, ["stars"] = 77 }, new System.Text.Json.Nodes.JsonObject { ["gold"] = 50, ["stars"] = 3 });
            ViewStack.Instance.Open<AccountSyncWindow>(choice, (Action)(() => { }));
            _ui.Host.Step(30);
            Shot("AccountSyncWindow").Dispose();
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private Picture Shot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        for (var i = 0; i < 2; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            Engine.Raylib.Rendering.SceneRenderer.DrawCameras(_ui.Host.World);
            _renderer!.DrawCanvases(_ui.Host.World);
            if (i == 1) RaylibHost.Screenshot(path);
            RL.EndDrawing();
        }
        return new Picture(path);
    }

    private sealed class Picture(string path) : IDisposable
    {
        private readonly Raylib_cs.Image _image = RL.LoadImage(path);

        public int Brightness(int x, int y)
        {
            var c = RL.GetImageColor(_image, x, y);
            return (c.R + c.G + c.B) / 3;
        }

        public void Dispose() => RL.UnloadImage(_image);
    }
}
