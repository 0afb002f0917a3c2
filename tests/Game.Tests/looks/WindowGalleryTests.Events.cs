/*
 * Boots the game under a manual clock set to the events' start and pictures the home entries and
 * the windows of the progression events. It is a test of its own, so it makes its own window, font
 * and renderer, but takes its pictures through the Popup and Shot helpers of the same class. The
 * player's level decides what the home page shows: it is raised before the first picture and
 * lowered again for the last, locked one. New pictures join those already in the folder.
 */
using Engine;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Config;
using Game.Boot;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

public sealed partial class WindowGalleryTests
{
    /// <summary>The progression events' entries and windows, in English and French, for a player far enough on.</summary>
    [DisplayFact]
    public void The_progression_events_are_drawn_to_pictures()
    {
        Directory.CreateDirectory(Folder);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "event gallery");
        Screen.SetSize(540, 960);
        try
        {
            // Set before the boot, so that start-up already reads the events' date.
            World.Current.Clock.Follow(new Game.Tests.App.ManualClock(Game.Tests.Events.EventsFixture.Start));
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            _renderer = new UiRenderer();
            var entry = GameBoot.Start(_ui.Host.World);
            entry.ServiceWaitSeconds = 1f;
            Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            LevelProgress.Data.CurrentLevelName = "SH002";
            ActivityManager.Instance.Refresh(true);
            MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, false);
            _ui.Host.Step(30);
            // The queue is emptied first, so that no waiting window opens in place of a closed
            // one. ToList makes a copy, as closing must not disturb the list being walked.
            ActionQueue.Clear();
            foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
            EventEntries.RefreshAll(false);
            _ui.Host.Step(30);
            Shot("Events_home");
            // Set before the windows open, so they show a pass under way with one free reward
            // taken.
            MythChestManager.Data.progress = 2;
            BattlePassManager.Data.PassCount = 5;
            BattlePassManager.ClaimFree("BP001");
            foreach (var language in new[] { "en", "fr" })
            {
                I18N.SetLanguage(language, true);
                var suffix = language == "en" ? "" : "_" + language;
                Popup<BattlePassWindow>("BattlePassWindow" + suffix);
                Popup<BattlePassBuyPopup>("BattlePassBuyPopup" + suffix);
                Popup<BattlePassProgressPopup>("BattlePassProgressPopup" + suffix);
                Popup<EndlessTreasureWindow>("EndlessTreasureWindow" + suffix);
                Popup<MythChestWindow>("MythChestWindow" + suffix);
            }
            Popup<MythChestLockedPopup>("MythChestLockedPopup");
            ViewStack.Instance.Open<MythChestWindow>();
            _ui.Host.Step(40);
            ViewStack.Instance.GetWindow<MythChestWindow>()!.ShowInfo();
            _ui.Host.Step(30);
            Shot("MythChestWindow_info");
            ViewStack.Instance.Close<MythChestWindow>();
            _ui.Host.Step(30);
            LevelProgress.Data.CurrentLevelName = "L002";
            FuncEntryManager.Instance.RefreshAndLayout();
            _ui.Host.Step(20);
            Shot("Events_home_locked");
        }
        finally
        {
            // The record is static and outlives this test, so a fresh one is left even after a
            // failure.
            LevelProgress.Data = new LevelProgressRecord();
            RL.CloseWindow();
        }
    }
}
