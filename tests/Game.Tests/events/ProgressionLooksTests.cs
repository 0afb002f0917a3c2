using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Tests.App;
using Game.Tests.Looks;
using Game.Tests.UI;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Events;

/// <summary>
/// Boots the game into a hidden window (only when a display exists) for a player far enough on for every progression
/// event, and draws the home screen with the events' entries and the pass window with a box's preview to pictures in
/// "progression-looks" under the temporary folder.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class ProgressionLooksTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "progression-looks");

    private readonly UIFixture _ui = new();
    private PictureWindow? _window;

    public ProgressionLooksTests() => _ui.UsePackagedTemplates();

    public void Dispose()
    {
        Game.Server.SaveManager.Instance?.Delete();
        _ui.Dispose();
    }

    [DisplayFact]
    public void The_home_entries_and_a_pass_box_preview_are_drawn()
    {
        _ui.Host.World.Clock.Follow(new ManualClock(EventsFixture.Start));
        _window = new PictureWindow("progression looks", Folder);
        try
        {
            Prefs.SetInt(GuideWindow.PlayGuide, 1);
            var entry = GameBoot.Start(_ui.Host.World);
            entry.ServiceWaitSeconds = 1f;
            Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            LevelProgress.Data.CurrentLevelName = "SH002";
            ActivityManager.Instance.Refresh(true);
            MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
            _ui.Host.Step(30);
            ActionQueue.Clear();
            foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
            _ui.Host.Step(30);
            FuncEntryManager.Instance.RefreshAndLayout();
            EventEntries.RefreshAll(false);
            _ui.Host.Step(30);
            Shot("Home_entries");

            var window = ViewStack.Instance.Open<BattlePassWindow>()!;
            _ui.Host.Step(40);
            Assert.False(window.Claim("BP002", true)); // a paid box, not bought: its contents show
            _ui.Host.Step(30);
            Assert.True(ViewStack.Instance.IsOpen<RewardTipView>());
            Shot("BattlePass_box_preview");
            ViewStack.Instance.Close<RewardTipView>();
            ViewStack.Instance.Close<BattlePassWindow>();
            _ui.Host.Step(40);

            // Crowns of a level on their way from the play button to the myth chest.
            var chest = EventEntries.Get<MythChestEntry>()!;
            MythChestManager.Data.progress = 2;
            chest.Refresh(true);
            Assert.True(_ui.Host.StepUntil(() => chest.Arriving, 120));
            _ui.Host.Step(110);
            Shot("MythChest_arrival");
            Assert.True(_ui.Host.StepUntil(() => !chest.Arriving, 400));
            _ui.Host.Step(120);
            // A full chest opens; when its reward window closes the next chest's reward swings into its place.
            MythChestManager.Data.progress = 3;
            chest.Refresh(false);
            Assert.True(_ui.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 300));
            ViewStack.Instance.Close<ChestOpenWindow>();
            Assert.True(_ui.Host.StepUntil(() => chest.NewItemFlying, 120));
            _ui.Host.Step(75);
            Shot("MythChest_next_reward");
            Assert.True(_ui.Host.StepUntil(() => !chest.NewItemFlying, 300));
            _ui.Host.Step(60);

            // The limited gifts of the other two view kinds: the list and the offer.
            foreach (var (pack, name) in new[] { ("LGM002", "LimitGift_list"), ("LGM003", "LimitGift_offer") })
            {
                LimitGiftManager.State.PackId = pack;
                Assert.True(LimitGiftEntry.OpenGiftWindow());
                _ui.Host.Step(40);
                Shot(name);
                ViewStack.Instance.Close(LimitGiftEntry.WindowOf(pack == "LGM002" ? 2 : 3)!);
                _ui.Host.Step(30);
            }
            LimitGiftManager.State.PackId = "LGM001";

            // A level's pass points: the ticket with their count over the pass entry.
            var pass = EventEntries.Get<BattlePassEntry>()!;
            BattlePassManager.Data.PassCount += 2;
            pass.Refresh(true);
            Assert.True(_ui.Host.StepUntil(() => pass.GainShown is not null, 120));
            _ui.Host.Step(25);
            Shot("BattlePass_gain");
            Assert.True(_ui.Host.StepUntil(() => pass.GainShown is null, 200));

            // The treasure's next card as its lock breaks.
            var treasure = ViewStack.Instance.Open<EndlessTreasureWindow>()!;
            _ui.Host.Step(40);
            treasure.OnTake(0, treasure.Nodes[0].GiftId, static _ => { });
            Assert.True(_ui.Host.StepUntil(() => treasure.LockBreakShown is not null, 200));
            _ui.Host.Step(8);
            Shot("EndlessTreasure_unlock");
        }
        finally
        {
            _window.Dispose();
        }
    }

    private void Shot(string name) => _window!.Shot(_ui.Host.World, name);
}
