using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.UI;
using Game.UI.Widgets;
using Game.Home;

namespace Game.Play.Flow;

/// <summary>
/// One booster slot of the level start window, standing for an item kind: locked until the kind's first item opens,
/// then showing the held item (a timed one with its time left and chosen, else a counted one with its count), toggled
/// by a tap, offering the buy popup when nothing is held, and spending its item when the level starts.
/// </summary>
public sealed class PreLevelBoosterSlot : UIWindow
{
    /// <summary>Reason of a booster spent on the way into a level.</summary>
    public const string ConsumeReason = "进游戏选择的道具";

    /// <summary>Text key of a lock that names no level.</summary>
    public const string NoLevelLockKey = "1684156260010";

    /// <summary>Text key of the word before a level number.</summary>
    public const string LevelWordKey = "1681134126095";

    private Action<float>? _onCountdown;

    /// <summary>The slot's objects.</summary>
    public PreLevelBoosterSlotView View { get; } = new();

    /// <summary>The slot is chosen for the level.</summary>
    public bool Selected { get; private set; }

    /// <summary>The kind is not open yet.</summary>
    public bool Locked { get; private set; } = true;

    /// <summary>Nothing of the kind is held.</summary>
    public bool NeedsBuying { get; private set; }

    /// <summary>A guide gave the slot: it passes its item without spending one.</summary>
    public bool Free { get; private set; }

    /// <summary>The items of the slot's kind by priority.</summary>
    public List<string> KindItems { get; private set; } = new();

    /// <summary>The held item the slot stands for, empty when none.</summary>
    public string ItemId { get; private set; } = "";

    /// <summary>The running countdown of a timed item, empty when none.</summary>
    public string CountdownId { get; private set; } = "";

    /// <summary>Template of a booster slot.</summary>
    public const string SlotTemplatePath = "Prefab/UItem/ItemSlot";

    /// <summary>The item kinds of the two slots of a level start.</summary>
    public static readonly IReadOnlyList<int> SlotKinds = new[] { 2, 3 };

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is not null) View.Bind(RootObject, this);
    }

    /// <summary>Makes one slot per kind in a row under a container of a window, each tapped with sound; none when the template is missing.</summary>
    public static List<PreLevelBoosterSlot> MakeSlots(UIWindow owner, Engine.GameObject? container, float spacing, float scale)
    {
        var slots = new List<PreLevelBoosterSlot>(SlotKinds.Count);
        if (container is null) return slots;
        var template = WidgetAssets.LoadTemplate(UIItemPool.TemplateFolder + SlotTemplatePath);
        for (var i = 0; i < SlotKinds.Count && template is not null; i++)
        {
            var obj = template.Instantiate(container.Transform);
            if (obj.Transform is Engine.UI.RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2((i - (SlotKinds.Count - 1) / 2f) * spacing, 0);
            obj.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            var slot = owner.AddSubView<PreLevelBoosterSlot>(obj);
            slot.SetSelectImage(false);
            slots.Add(slot);
            slot.View.Button?.OnClick.AddListener(() => slot.OnClick(true));
        }
        return slots;
    }

    /// <summary>Sets the slot to an item kind of the item table.</summary>
    public void SetKind(int kind)
    {
        Free = false;
        StopCountdown();
        KindItems = Inventory.GetItemIdsByTypeSorted(kind);
        if (KindItems.Count == 0) return;
        if (!Inventory.IsItemUnlocked(KindItems[0]))
        {
            ShowLock(true, KindItems[0]);
            return;
        }
        ShowLock(false, KindItems[0]);
        ShowSelection(false);
        FindHeldItem();
    }

    private void ShowLock(bool locked, string itemId)
    {
        Locked = locked;
        View.Icon?.GameObject.SetActive(!locked);
        View.Lock?.SetActive(locked);
        View.TimeBg?.SetActive(false);
        View.NumBg?.SetActive(false);
        if (!locked) return;
        View.Add?.SetActive(false);
        ShowSelection(false);
        var unlock = Inventory.GetItemConfig(itemId)?.Unlock ?? "";
        string text;
        if (unlock == "-1")
        {
            text = I18N.GetText(NoLevelLockKey);
        }
        else
        {
            var index = LevelTables.GetLevel(unlock, GameType.None)?.Index;
            text = index is { } i ? I18N.GetText(LevelWordKey) + " " + i.ToString(CultureInfo.InvariantCulture) : "";
        }
        TextUtil.SetText(View.LockLv, text);
    }

    // The highest-priority item held wins: a timed item with time left, else a counted item with a count.
    private void FindHeldItem()
    {
        StopCountdown();
        ItemId = "";
        NeedsBuying = false;
        for (var i = KindItems.Count - 1; i >= 0; i--)
        {
            var id = KindItems[i];
            var record = Inventory.GetItemConfig(id);
            if (record is null) continue;
            if (record.ItemEffect == Inventory.TimedEffect)
            {
                var left = Inventory.GetRemainingSeconds(id);
                if (left <= 0) continue;
                ItemId = id;
                ShowTime(left);
                ShowSelection(true);
                break;
            }
            var count = Inventory.GetItemCount(id);
            if (count <= 0) continue;
            ItemId = id;
            ShowCount(count);
            break;
        }
        var shown = ItemId.Length > 0 ? ItemId : KindItems.Count > 0 ? KindItems[0] : "";
        if (Inventory.GetItemConfig(shown) is { Icon.Length: > 0 } item && View.Icon is { } icon
            && WidgetAssets.LoadSpriteFromAtlas(WidgetAssets.FallbackAtlas, item.Icon) is { } sprite)
        {
            icon.Sprite = sprite;
        }
        if (ItemId.Length == 0)
        {
            NeedsBuying = true;
            View.TimeBg?.SetActive(false);
            View.NumBg?.SetActive(false);
            View.Add?.SetActive(true);
        }
    }

    private void ShowSelection(bool value)
    {
        Selected = value;
        View.Select1?.GameObject.SetActive(value);
        View.Select2?.SetActive(value && CountdownId.Length == 0);
    }

    private void ShowTime(long seconds)
    {
        View.Add?.SetActive(false);
        View.NumBg?.SetActive(false);
        View.TimeBg?.SetActive(true);
        TextUtil.SetText(View.Time, TimeUtil.FormatSeconds("FORMAT_MS", (int)seconds));
        var id = ItemId;
        CountdownId = TimerManager.Instance.Countdown(_onCountdown ??= _ => OnCountdown(), -1, false);
        _countdownItem = id;
    }

    private string _countdownItem = "";

    private void OnCountdown()
    {
        var left = Inventory.GetRemainingSeconds(_countdownItem);
        if (left > 0)
        {
            TextUtil.SetText(View.Time, TimeUtil.FormatSeconds("FORMAT_MS", (int)left));
            return;
        }
        // The time ran out while the window was open: look again (a counted item, or the add sign).
        ShowSelection(false);
        FindHeldItem();
    }

    private void ShowCount(int count)
    {
        View.Add?.SetActive(false);
        View.TimeBg?.SetActive(false);
        View.NumBg?.SetActive(true);
        TextUtil.SetText(View.Num, count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The frame's look: chosen or not.</summary>
    public void SetSelectImage(bool selected)
    {
        if (View.Select1 is { } frame && WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", selected ? "yatkdj_02" : "yatkdj_01") is { } sprite)
        {
            frame.Sprite = sprite;
        }
    }

    /// <summary>A tap: locked or timed slots ignore it; with nothing held the buy popup opens; else the choice flips.</summary>
    public void OnClick(bool withSound)
    {
        if (withSound) AudioManager.PlaySound("sound_click", false);
        if (Locked || CountdownId.Length > 0) return;
        if (NeedsBuying && KindItems.Count > 0)
        {
            BuyBoosterPopup.Open(KindItems[0], () =>
            {
                if (!Locked) FindHeldItem();
            });
            return;
        }
        ShowSelection(!Selected);
        SetSelectImage(Selected);
    }

    /// <summary>A guide gives the slot: it is chosen without spending anything and stops reacting to taps.</summary>
    public void GrantFree()
    {
        if (Selected) OnClick(false);
        Free = true;
        if (NeedsBuying && KindItems.Count > 0 && ItemId.Length == 0) ItemId = KindItems[0];
        NeedsBuying = false;
        OnClick(true);
        SetInteractable(false);
    }

    /// <summary>Spends the slot's item for the level: a free slot always succeeds; else the item is used once.</summary>
    public bool TryConsume() => Free || (ItemId.Length > 0 && Inventory.TryUseItem(ItemId, ConsumeReason));

    /// <summary>Whether the slot's button reacts.</summary>
    public void SetInteractable(bool value)
    {
        if (View.Button is { } button) button.Interactable = value;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        StopCountdown();
        base.OnClose();
    }

    private void StopCountdown()
    {
        if (CountdownId.Length == 0) return;
        TimerManager.Instance.Remove(CountdownId);
        CountdownId = "";
    }
}
