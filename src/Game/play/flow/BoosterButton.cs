using System.Globalization;
using Game.Economy;
using Game.UI;

using Game.App;

namespace Game.Play.Flow;

/// <summary>
/// One booster button of a level window: locked it shows the lock and cannot be pressed; in use for this attempt (a
/// free level use) it shows the free mark and no badge; otherwise the count held, or the price of one with none.
/// </summary>
public sealed class BoosterButton : UIBinderWindow<BoosterButtonView>, ISubView
{
    /// <summary>Set by a window that keeps the booster from being used for a while (kept only while unlocked).</summary>
    public bool Blocked { get; private set; }

    /// <summary>Whether the booster is unlocked (the last refresh).</summary>
    public bool Unlocked { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        View.Disable?.SetActive(false);
    }

    /// <summary>Shows the booster's state for its item id.</summary>
    public void Refresh(string itemId)
    {
        if (!Inventory.IsItemUnlocked(itemId))
        {
            SetBuyVisible(false);
            View.NumBg?.SetActive(false);
            SetUnlocked(false);
            SetStreakMark(false);
            return;
        }
        SetUnlocked(true);
        var count = Inventory.GetItemCount(itemId);
        // The count reads the free level uses too; it shows only when none is free (the free mark shows then).
        TextUtil.SetText(View.Count, NumberText.Of(count + LevelRuns.Instance.FreeUses(itemId)));
        var inUse = LevelRuns.Instance.IsBoosterInUse(itemId);
        SetStreakMark(inUse);
        if (inUse)
        {
            SetBuyVisible(false);
            View.NumBg?.SetActive(false);
            return;
        }
        if (count <= 0)
        {
            SetBuyVisible(true);
            View.NumBg?.SetActive(false);
            TextUtil.SetText(View.Cost, NumberText.Of(Inventory.GetBuyCost(itemId, 1)));
        }
        else
        {
            View.NumBg?.SetActive(true);
            SetBuyVisible(false);
        }
    }

    /// <summary>Interactable exactly when unlocked; the lock shows exactly when locked.</summary>
    public void SetUnlocked(bool unlocked)
    {
        Unlocked = unlocked;
        if (View.Button is { } b) b.Interactable = unlocked;
        View.Lock?.SetActive(!unlocked);
    }

    /// <summary>Shows or hides the free-use mark.</summary>
    public void SetStreakMark(bool visible) => View.WinStreak?.SetActive(visible);

    /// <summary>Keeps the value only while the lock is hidden.</summary>
    public void SetBlocked(bool blocked)
    {
        if (View.Lock is { ActiveSelf: true }) return;
        Blocked = blocked;
    }

    /// <summary>Shows or hides the price badge.</summary>
    public void SetBuyVisible(bool visible) => View.BuyItem?.SetActive(visible);
}
