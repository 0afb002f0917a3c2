/*
 * Checks which item a booster slot of the level start window shows and how it reacts to taps. Each
 * test gets its own booted game with the player on MagnetLevel, and reaches a slot through Slot,
 * which opens the window when needed. Items that a slot should show from the start are added to
 * the inventory before the first call to Slot. Later changes reach the slot through its window, by
 * stepping the host or by buying in the popup.
 */
using Game.App;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>A pre-level booster slot: locks, which held item it shows, timed items, taps and the guide's free slot.</summary>
public sealed class PreLevelBoosterSlotTests : IDisposable
{
    private readonly BootedGame _game = new();

    public PreLevelBoosterSlotTests()
    {
        LevelProgress.Data = new();
        LevelProgress.Data.CurrentLevelName = MagnetLevel;
    }

    // The shelf level where the magnet opens: both slots are open from here on.
    private const string MagnetLevel = "SH004";

    public void Dispose() => _game.Dispose();

    private PreLevelBoosterSlot Slot(int index)
    {
        // A window that is already open is reused, so a second call within a test gives a slot of
        // the same window instead of opening it again.
        var start = ViewStack.Instance.GetWindow<LevelStartWindow>() is { IsOpen: true } open
            ? open
            : ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, MagnetLevel, true)!;
        return start.Slots[index];
    }

    /// <summary>
    /// With L004 current and L005 as the unlock level the slot is locked and names level 5. At L005
    /// itself it is open, so reaching the unlock level is enough. An unlock of -1 names no level
    /// and keeps the slot locked.
    /// </summary>
    [Theory]
    [InlineData("L004", "L005", true, "Level 5")]
    [InlineData("L005", "L005", false, "")]
    [InlineData("L004", "-1", true, "Coming soon")]
    public void A_kind_is_locked_until_its_first_item_opens_and_the_lock_names_the_level(string current, string unlock, bool locked, string text)
    {
        LevelProgress.Data.CurrentLevelName = current;
        var record = Inventory.GetItemConfig("I0301")!;
        var was = record.Unlock;
        // The slot reads this same config record, so the change takes effect only if it is made
        // before the window opens. The finally block puts the old value back, or the changed lock
        // could carry over into other tests.
        record.Unlock = unlock;
        try
        {
            var slot = Slot(0);
            Assert.Equal(locked, slot.Locked);
            Assert.Equal(locked, slot.View.Lock!.ActiveSelf);
            if (!locked) return;
            Assert.Equal(text, slot.View.LockLv!.Value);
            slot.OnClick(false);
            Assert.False(slot.Selected);
            Assert.False(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        }
        finally
        {
            record.Unlock = was;
        }
    }

    [Fact]
    public void A_held_timed_item_wins_is_chosen_and_cannot_be_unchosen_until_its_time_runs_out()
    {
        Inventory.AddItem("I0301", 3, "test");
        Inventory.AddItem("I0302", 1, "test"); // one minute
        var slot = Slot(0);
        Assert.Equal("I0302", slot.ItemId);
        Assert.True(slot.Selected);
        Assert.True(slot.View.TimeBg!.ActiveSelf);
        Assert.False(slot.View.Select2!.ActiveSelf);
        Assert.Equal(TimeUtil.FormatSeconds("FORMAT_MS", (int)Inventory.GetRemainingSeconds("I0302")), slot.View.Time!.Value);
        slot.OnClick(false);
        Assert.True(slot.Selected);

        // The minute runs out while the window is open: the slot falls back to the counted magnets.
        Inventory.Data.TimedItems["I0302"].EndTime = TimeUtil.NowUnixSeconds;
        // Setting the end time to now expires the item without waiting out the minute. The slot
        // notices only while the game runs, so the host is stepped until it falls back, at most
        // 200 times.
        _game.UI.Host.StepUntil(() => slot.ItemId == "I0301", 200);
        Assert.Equal("I0301", slot.ItemId);
        Assert.False(slot.Selected);
        Assert.Equal("3", slot.View.Num!.Value);
        Assert.Equal("", slot.CountdownId);
    }

    [Fact]
    public void With_nothing_held_a_tap_offers_the_buy_popup_and_a_purchase_shows_the_bought_item()
    {
        Game.Server.PlayerData.Data.Gold = 1000;
        var slot = Slot(1);
        Assert.True(slot.NeedsBuying);
        Assert.True(slot.View.Add!.ActiveSelf);
        slot.OnClick(false);
        var popup = ViewStack.Instance.GetWindow<BuyBoosterPopup>();
        Assert.True(popup is { IsOpen: true });
        Assert.Equal("I0303", popup!.ItemId);
        popup.OnCoinBuyClick();
        _game.UI.Host.Step(3);
        Assert.Equal(("I0303", false), (slot.ItemId, slot.NeedsBuying));
        // Nothing was held before, so the 3 shown here is what one coin purchase added.
        Assert.Equal("3", slot.View.Num!.Value);
    }

    [Fact]
    public void A_slot_the_guide_gives_passes_its_item_without_one_held_and_stops_reacting()
    {
        var slot = Slot(0);
        Assert.True(slot.NeedsBuying);
        slot.GrantFree();
        Assert.True(slot.Selected);
        Assert.False(slot.View.Button!.Interactable);
        Assert.False(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        ViewStack.Instance.GetWindow<LevelStartWindow>()!.OnPlayClick();
        // The granted item reaches the level's options although the held count stays at 0, so a
        // free slot neither needs stock nor leaves any behind.
        Assert.Equal(new[] { "I0301" }, GameManager.Instance.CurrentLevel!.options);
        Assert.Equal(0, Inventory.GetItemCount("I0301"));
        Assert.True(slot.View.Button.Interactable); // the window's close gives the buttons back
    }

    [Fact]
    public void An_in_level_booster_held_never_stands_in_a_pre_level_slot()
    {
        Inventory.AddItem("I0002", 3, "test"); // the shelves' take-back, used inside a level
        var magnet = Slot(0);
        Assert.Equal("", magnet.ItemId);
        Assert.True(magnet.NeedsBuying);
    }
}
