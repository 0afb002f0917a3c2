/*
 * Boots the game with the daily gift not yet seen and follows its play-page entry from hidden,
 * through ready, to counting down. The tests go through Home, which sets the level, reopens the
 * main window and returns the entry. They then step the host so that UI work can run before they
 * assert. Level, view stack and entry manager are static, so the steps inside a test build on one
 * another and cannot be reordered.
 */
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The daily gift's entry on the play page: hidden until the feature opens, then ready or counting down, with its badge and its once-a-day window.</summary>
public sealed class DailyGiftEntryTests : IDisposable
{
    private readonly BootedGame _game = new(dailyGiftSeen: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The level is written before the window reopens, and the entry is fetched after it, so the
    /// returned entry reflects that level. Fetch it again after another reopening.
    /// </summary>
    private DailyGiftEntry Home(string level)
    {
        LevelProgress.Data = new LevelProgressRecord { CurrentLevelName = level };
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>(false);
        _game.UI.Host.Step(5);
        return FuncEntryManager.Instance.GetEntryAs<DailyGiftEntry>(FuncEntryIds.DailyGift)!;
    }

    [Fact]
    public void Before_the_feature_opens_the_entry_stays_hidden_and_nothing_opens_by_itself()
    {
        var entry = Home("L002");
        _game.UI.Host.Step(60);
        Assert.False(entry.Object!.ActiveSelf);
        Assert.False(ViewStack.Instance.IsOpen<DailyGiftWindow>());
        Assert.Equal(0, entry.RedPointValue);
    }

    [Fact]
    public void Once_open_a_ready_gift_opens_by_itself_once_a_day_and_the_entry_says_it_is_ready()
    {
        var entry = Home("L006");
        Assert.True(entry.IsShown(), "not shown");
        Assert.Equal(1, entry.RedPointValue);
        // The wait is bounded at 120 steps, so a gift that stays shut fails with its message
        // instead of hanging.
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<DailyGiftWindow>(), 120), "the gift did not open by itself");
        Assert.True(entry.Object!.ActiveInHierarchy);
        Assert.Equal(Game.Config.I18N.GetText(DailyGiftEntry.ReadyKey), entry.View.TxtSign!.Value);
        Assert.True(entry.View.GreenPoint!.ActiveSelf);
        Assert.Equal(1, entry.RedPointValue);
        ViewStack.Instance.Close<DailyGiftWindow>();
        _game.UI.Host.Step(30);

        // Back home the same day: no second window, and the badge, once seen, goes down.
        entry = Home("L006");
        _game.UI.Host.Step(120);
        Assert.False(ViewStack.Instance.IsOpen<DailyGiftWindow>());
        entry.CheckRedPoint();
        Assert.Equal(0, entry.RedPointValue);
    }

    [Fact]
    public void A_tap_opens_the_window_and_after_the_claim_the_entry_counts_down_to_the_next_gift()
    {
        // With the tip marked as shown for today the window does not open by itself, so the one
        // found below comes from the tap.
        FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
        var entry = Home("L006");
        _game.Tap(entry.Object!.GetComponent<Engine.UI.Button>());
        _game.UI.Host.Step(10);
        Assert.True(ViewStack.Instance.IsOpen<DailyGiftWindow>());
        Assert.Equal(0, entry.RedPointValue);

        Assert.True(DailyGift.Claim(0, null));
        _game.UI.Host.Step(70);
        Assert.False(entry.View.GreenPoint!.ActiveSelf);
        // The units are optional and the exact time is left open, so both 23h59m and 45s match.
        Assert.Matches(@"^(\d+h)?(\d+m)?(\d+s)?$", entry.View.TxtSign!.Value);
    }
}
