/*
 * Takes pictures of the pile level window, the second HUD and the reward card at chosen moments of
 * one long run, and fails when a picture file is 10,000 bytes or smaller. The test boots the game,
 * starts today's pile, uses two boosters, swaps to the second HUD, then ends the level and
 * presents a reward over the calendar. Each shot depends on the steps before it, so the order of
 * calls and the step counts belong together.
 */
using System.Numerics;
using Engine;
using Game.Config;
using Game.Economy;
using Game.Events.DailyChallenge;
using Game.Play;
using Game.Play.Pile;
using Game.Tests.Home;
using Game.Tests.Looks;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Play.Pile;

/// <summary>Pictures of the pile HUDs and the reward card (the second HUD's behaviour is in <see cref="PileHudWindowTests"/>).</summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class PileHudTests : IDisposable
{
    private BootedGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        // The default font is static and would outlive the disposed game, so it is cleared for the
        // tests that follow.
        Engine.UI.Text.DefaultFont = null;
    }

    private HeadlessHost Host => _game!.UI.Host;

    private DailyChallengeGame StartDay(string map) => PileDay.Start(Host, map, 7);

    [DisplayFact]
    public void The_pile_huds_and_the_reward_card_are_drawn_to_pictures()
    {
        using var window = new PictureWindow("pile looks", System.IO.Path.Combine(System.IO.Path.GetTempPath(), "looks-pile"));
        _game = new BootedGame();
        // The font belongs to the booted game's world.
        PictureWindow.UseGameFont();
        Screen.SetSize(540, 960);
        void Shot(string name) =>
            Assert.True(new FileInfo(window.Shot(Host.World, name, 2)).Length > 10_000, name + " is empty");
        var c = StartDay(DailyChallengeProgress.DateKey(DailyChallengeProgress.Now));
        PileLevelWindow.Instance!.OnStartTap();
        Assert.True(Host.StepUntil(() => c.ClockStarted, 120));
        Host.Step(30);
        Inventory.AddItem("I0001", 1, "test");
        Assert.True(PileLevelWindow.Instance.OnBoosterClick("I0001"));
        // Counted from the booster click, the shots fall after 14 and 50 steps and the freeze is
        // added after 74, so changing one count shifts the later ones.
        Host.Step(14);
        Shot("PileLevelWindow_clearing");
        Host.Step(36);
        Shot("PileLevelWindow_triple");
        Host.Step(24);
        Inventory.AddItem("I0004", 1, "test");
        Assert.True(PileLevelWindow.Instance.OnBoosterClick("I0004"));
        Host.Step(10);
        Shot("PileLevelWindow_freeze");
        ViewStack.Instance.Open<PileHudWindow>(c);
        Host.Step(25);
        Shot("PileHudWindow_flipping");
        Host.Step(60);
        Shot("PileHudWindow");
        ViewStack.Instance.Close<PileHudWindow>();
        GameManager.Instance.EndLevel();
        Host.Step(30);
        DailyChallengeProgress.OpenCalendar();
        Host.Step(10);
        var reward = RewardPackage.CreateById(Level318Lookup.GetLevel("DC001")!.Rewards, "test");
        var calendar = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!;
        // The card is hung on the calendar's root, so the calendar must be open before this call.
        Assert.NotNull(PileRewardItem.Present(reward, calendar.RootTransform));
        Host.Step(30);
        Shot("318RewardItem");
        Assert.True(Host.StepUntil(() => ViewStack.Instance.IsOpen<RewardReceivedPopup>(), 120));
        Host.Step(20);
        Shot("318RewardItem_popup");
        Assert.True(Host.StepUntil(() => ViewStack.Instance.GetWindow<RewardReceivedPopup>()!.Arrived, 200));
        Shot("318RewardItem_arrived");
        ViewStack.Instance.GetWindow<RewardReceivedPopup>()!.OnTap();
        Host.Step(12);
        Shot("318RewardItem_flying");
    }
}
