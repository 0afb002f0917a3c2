/*
 * Checks the guide window over a running level, both as a card for a new booster and as a
 * full-screen text. The constructor adds three steps of its own to the shared guide table and
 * starts L001, and Dispose takes the steps out again. Each test opens GuideWindow with a step's
 * id, gives it time to appear, and then taps its way out.
 */
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>Guide steps over a level: a new booster's card whose claim flies it to its button, and a full-screen text.</summary>
public sealed class GuideStepTests : IDisposable
{
    private readonly BootedGame _game = new();

    public GuideStepTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
        var steps = GuideTable.Instance!.Main;
        // The two booster steps differ in their reward pack: only this one has a pack, so only its
        // claim adds to the inventory.
        steps["T_GIFT"] = new GuideStepRecord { Type = "click_item", Arguments = new() { "I0003" }, RewardPack = "RW_SC2" };
        steps["T_NO_GIFT"] = new GuideStepRecord { Type = "click_item", Arguments = new() { "I0001" } };
        steps["T_TEXT"] = new GuideStepRecord { Type = "text" };
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        _game.UI.Host.Step(10);
    }

    public void Dispose()
    {
        // The guide table is reached through a static instance, so the added steps are removed
        // while the game still exists.
        foreach (var id in new[] { "T_GIFT", "T_NO_GIFT", "T_TEXT" }) GuideTable.Instance!.Main.Remove(id);
        _game.Dispose();
    }

    [Theory]
    [InlineData("T_GIFT", "I0003", 1)]
    [InlineData("T_NO_GIFT", "I0001", 0)]
    public void Claiming_a_new_booster_flies_it_to_its_button_grants_the_gift_and_always_closes_the_guide(string step, string item, int gained)
    {
        // Counted before the window opens, so the check at the end sees only what the claim itself
        // granted.
        var before = Inventory.GetItemCount(item);
        var guide = ViewStack.Instance.Open<GuideWindow>(step)!;
        _game.UI.Host.Step(10);
        Assert.True(GameManager.Instance.GuideActive);
        Assert.True(guide.View.ItemTip!.ActiveSelf);
        Assert.Equal(item, guide.ItemId);
        _game.Tap(guide.View.BtnClaim);
        Assert.False(guide.View.ItemTipOther!.ActiveSelf);
        // The card goes at once, but the guide stays open while the booster flies to its button;
        // 200 steps is the limit for that flight.
        _game.UI.Host.StepUntil(() => !guide.IsOpen, 200);
        Assert.False(guide.IsOpen);
        Assert.False(GameManager.Instance.GuideActive);
        Assert.Equal(before + gained, Inventory.GetItemCount(item));
    }

    [Fact]
    public void A_full_screen_text_closes_on_a_tap()
    {
        var guide = ViewStack.Instance.Open<GuideWindow>("T_TEXT")!;
        _game.UI.Host.Step(10);
        Assert.True(guide.View.AllText!.ActiveSelf);
        _game.Tap(guide.View.BtnClickArea);
        Assert.False(guide.IsOpen);
    }
}
