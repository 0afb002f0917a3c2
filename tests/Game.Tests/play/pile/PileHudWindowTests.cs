using System.Numerics;
using Engine;
using Game.Config;
using Game.Economy;
using Game.Events.DailyChallenge;
using Game.Play;
using Game.Play.Pile;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Play.Pile;

/// <summary>The second pile HUD over a running day: cards that flip face up and count goals down, boosters with their locks.</summary>
public sealed class PileHudWindowTests : IDisposable
{
    private BootedGame? _game;

    public void Dispose() => _game?.Dispose();

    private HeadlessHost Host => _game!.UI.Host;

    private DailyChallengeGame StartDay(string map) => PileDay.Start(Host, map, 7);

    [Fact]
    public void The_second_hud_flips_its_cards_face_up_counts_goals_down_and_keeps_locked_boosters_shut()
    {
        _game = new BootedGame();
        var c = StartDay("DC002");
        PileLevelWindow.Instance!.OnStartTap();
        Assert.True(Host.StepUntil(() => c.ClockStarted, 120));
        // The freeze opens later on the road: its button says from which level, and cannot be pressed.
        var freeze = ItemTable.Instance!.General["I0004"];
        var unlock = freeze.Unlock;
        freeze.Unlock = "L050";
        try
        {
            var hud = ViewStack.Instance.Open<PileHudWindow>(c)!;
            Host.Step();
            Assert.Equal(c.GoalOrder.Count, hud.Cards.Count);
            Assert.All(hud.Cards, card => Assert.False(card.FaceUp));
            Assert.All(hud.Cards, card => Assert.False(card.IconImage!.GameObject.ActiveSelf));
            // Each card turns a quarter, shows its face and turns back.
            Host.Step(20);
            var turning = hud.Cards[0].Transform.LocalEulerAngles.Y;
            Assert.InRange(turning, 1f, 91f);
            Host.Step(60);
            Assert.All(hud.Cards, card => Assert.True(card.FaceUp && card.IconImage!.GameObject.ActiveSelf));
            Assert.All(hud.Cards, card => Assert.True(Vector3.Distance(Vector3.Zero, card.Transform.LocalEulerAngles) < 0.5f));
            var first = hud.Cards[0];
            Assert.Equal(c.GoalLeft(first.ItemId).ToString(), first.CountText!.Value);

            var locked = hud.Boosters["I0004"];
            Assert.False(locked.Unlocked);
            Assert.Equal("LV." + Inventory.GetUnlockLevelIndex("I0004"), locked.View.TxtUnlockLv!.Value);
            Assert.False(locked.View.Button!.Interactable);
            var held = Inventory.GetItemCount("I0004");
            Assert.False(hud.OnBoosterClick("I0004"));
            Assert.Equal(held, Inventory.GetItemCount("I0004"));
            Assert.Equal(0, c.FreezeLeft);

            // An open booster acts as on the level window, and its count follows.
            Assert.True(hud.Boosters["I0001"].Unlocked);
            Inventory.AddItem("I0001", 1, "test");
            var tips = Inventory.GetItemCount("I0001");
            Assert.True(hud.OnBoosterClick("I0001"));
            Assert.Equal(tips - 1, Inventory.GetItemCount("I0001"));
            Assert.Equal((tips - 1).ToString(), hud.Boosters["I0001"].View.Count!.Value);
            // The triple the hint picked clears and the card of its kind counts down.
            var id = c.rules.Slots[0].ItemId;
            var before = c.GoalLeft(id);
            Host.Step(90);
            if (hud.Cards.FirstOrDefault(k => k.ItemId == id) is { } card)
            {
                Assert.True(c.GoalLeft(id) < before);
                Assert.Equal(c.GoalLeft(id).ToString(), card.CountText!.Value);
            }
        }
        finally
        {
            freeze.Unlock = unlock;
        }
    }
}
