using System.Globalization;
using Game.Economy;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>A booster of the second pile HUD: locked it shows "LV." and its unlock level and cannot be pressed; unlocked it shows the count held, or the price with none.</summary>
public sealed class PileBoosterButton : UIBinderWindow<PileBoosterButtonView>, ISubView
{
    /// <summary>Whether it may be used now (changed only while it is unlocked).</summary>
    public bool Usable { get; private set; } = true;

    /// <summary>Whether it is unlocked.</summary>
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
            View.BuyItem?.SetActive(false);
            View.NumBg?.SetActive(false);
            View.ImgIconbg?.GameObject.SetActive(false);
            SetUnlocked(false);
            ShowUnlockLevel(itemId);
            return;
        }
        View.ImgIconbg?.GameObject.SetActive(true);
        SetUnlocked(true);
        var held = Inventory.GetItemCount(itemId);
        SetPriceVisible(held <= 0);
        if (held <= 0) TextUtil.SetText(View.Cost?.GameObject, Inventory.GetBuyCost(itemId, 1).ToString(CultureInfo.InvariantCulture));
        View.NumBg?.SetActive(held > 0);
        TextUtil.SetText(View.Count?.GameObject, held.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Interactable exactly when unlocked; the lock shows exactly when locked.</summary>
    public void SetUnlocked(bool unlocked)
    {
        Unlocked = unlocked;
        if (View.Button is { } b) b.Interactable = unlocked;
        View.Lock?.SetActive(!unlocked);
    }

    /// <summary>"LV." and the level that unlocks the item.</summary>
    public void ShowUnlockLevel(string itemId) =>
        TextUtil.SetText(View.TxtUnlockLv?.GameObject, "LV." + Inventory.GetUnlockLevelIndex(itemId).ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets whether it may be used, only while the lock is hidden.</summary>
    public void SetUsable(bool usable)
    {
        if (View.Lock is { ActiveSelf: true }) return;
        Usable = usable;
    }

    /// <summary>Shows or hides the price.</summary>
    public void SetPriceVisible(bool visible) => View.BuyItem?.SetActive(visible);
}
