using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One set of the album: title, icon, progress, bonus and reward box, or its lock and unlock level.</summary>
public sealed class CardSetCell
{
    /// <summary>Text of the unlock level.</summary>
    public const string LevelKey = "1767150000017";

    private bool _locked = true;

    /// <summary>Binds the cell's children.</summary>
    public CardSetCell(GameObject root, CardAlbumView owner)
    {
        Root = root;
        Owner = owner;
        Item = ChildFinder.FindComponent<Button>(root, "Item");
        Title = ChildFinder.FindComponent<Text>(root, "Item/title");
        IconImg = ChildFinder.FindComponent<Image>(root, "Item/icon/iconImg");
        LockIconImg = ChildFinder.FindComponent<Image>(root, "Item/icon/lockiconImg");
        ProgressBg = ChildFinder.FindChild(root.Transform, "progressBg", false, false)?.GameObject;
        Progress = ChildFinder.FindComponent<Image>(root, "progressBg/progress");
        ProgNum = ChildFinder.FindComponent<Text>(root, "progressBg/progNum");
        BuffBtn = ChildFinder.FindComponent<Button>(root, "buffBtn");
        BottomBg = ChildFinder.FindComponent<Image>(root, "bottomBg");
        RewardBox = ChildFinder.FindComponent<Button>(root, "progressBg/buffRewardBox");
        RedPoint = ChildFinder.FindComponent<RedPoint>(root, "RedPointItem");
        LockProgress = ChildFinder.FindChild(root.Transform, "lockProgress", false, false)?.GameObject;
        UnlockLevel = ChildFinder.FindComponent<Text>(root, "lockProgress/unlockLevel");
    }

    /// <summary>The cell's object.</summary>
    public GameObject Root { get; }

    /// <summary>The album.</summary>
    public CardAlbumView Owner { get; }

    /// <summary>The set button.</summary>
    public Button? Item { get; }

    /// <summary>Set name.</summary>
    public Text? Title { get; }

    /// <summary>Set icon, when unlocked.</summary>
    public Image? IconImg { get; }

    /// <summary>Locked icon.</summary>
    public Image? LockIconImg { get; }

    /// <summary>Progress group.</summary>
    public GameObject? ProgressBg { get; }

    /// <summary>Progress fill.</summary>
    public Image? Progress { get; }

    /// <summary>"owned / total".</summary>
    public Text? ProgNum { get; }

    /// <summary>Bonus button.</summary>
    public Button? BuffBtn { get; }

    /// <summary>Background of even rows.</summary>
    public Image? BottomBg { get; }

    /// <summary>Reward box.</summary>
    public Button? RewardBox { get; }

    /// <summary>Red point of the set.</summary>
    public RedPoint? RedPoint { get; }

    /// <summary>Lock group.</summary>
    public GameObject? LockProgress { get; }

    /// <summary>Unlock level text.</summary>
    public Text? UnlockLevel { get; }

    /// <summary>Whether the set is still locked (once unlocked it stays so).</summary>
    public bool Locked => _locked;

    /// <summary>Shows a set.</summary>
    public void Fill(CollectionPackageRecord set, string setId)
    {
        var loaded = I18N.IsLoaded;
        if (loaded) TextUtil.SetText(UnlockLevel, I18N.GetTextFormat(LevelKey, new Dictionary<string, object> { ["level"] = set.UnlockLevel }));
        RecheckLock(setId);
        TextUtil.SetText(Title, loaded ? I18N.GetText(set.Name) : set.Name);
        var buff = CollectionTable.Instance?.Buff.GetValueOrDefault(set.Buff);
        if (buff is not null) CardArt.Set(BuffBtn?.GameObject.GetComponent<Image>(), buff.Icon);
        CardArt.Set(IconImg, set.Icon);
        CardArt.Set(LockIconImg, set.Icon + "_1");
        IconImg?.GameObject.SetActive(!_locked);
        LockIconImg?.GameObject.SetActive(_locked);
        BottomBg?.GameObject.SetActive(false);
        ProgressBg?.SetActive(!_locked);
        BuffBtn?.GameObject.SetActive(!_locked);
        LockProgress?.SetActive(_locked);
        if (_locked)
        {
            Replace(Item, PlayLock);
            return;
        }
        var progress = CardCollection.GetSetProgress(setId) ?? new SetProgress(0, 0);
        // An empty set is complete: a full bar rather than 0 of 0.
        if (Progress is not null) Progress.FillAmount = progress.Total > 0 ? (float)progress.Owned / progress.Total : 1f;
        TextUtil.SetText(ProgNum, progress.Owned.ToString(CultureInfo.InvariantCulture) + " / " + progress.Total.ToString(CultureInfo.InvariantCulture));
        if (CardCollection.IsSetClaimed(setId))
        {
            ProgressBg?.SetActive(false);
            if (BuffBtn?.Transform is { } b) b.LocalPosition = new System.Numerics.Vector3(0, b.LocalPosition.Y, b.LocalPosition.Z);
            RewardBox?.GameObject.SetActive(false);
        }
        Replace(Item, () => ViewStack.Instance.Open<CardSetWindow>(setId));
        Replace(BuffBtn, () => ShowBuff(buff));
        Replace(RewardBox, () => UIHelper.ShowWindow<RewardTipView>(true, RewardBox!.Transform as RectTransform, RewardPackage.CreateById(set.Reward, ""), 0f));
    }

    /// <summary>Shows the bottom background (even rows).</summary>
    public void ShowBottomBackground() => BottomBg?.GameObject.SetActive(true);

    /// <summary>Whether every card of the set is owned.</summary>
    public static bool IsComplete(string setId) => CardCollection.GetSetProgress(setId) is { } p && p.Owned == p.Total;

    /// <summary>Unlocks the cell once its set is unlocked; a cell never locks again.</summary>
    public void RecheckLock(string setId)
    {
        if (_locked) _locked = !CardCollection.IsSetUnlocked(setId);
    }

    private void ShowBuff(CollectionBuffRecord? buff)
    {
        if (buff is null || BuffBtn is null || !I18N.IsLoaded) return;
        Log.Info("CardSetCell: {0}", buff.Name);
        UIHelper.ShowWindow<TipBubbleWindow>(true, BuffBtn.Transform.Position, CardCollection.FormatBuff(buff.Desc, buff.BuffValueInt, buff.BuffValueFloat), 45);
    }

    // A locked set answers a tap with a little shake and opens nothing.
    private void PlayLock()
    {
        if (Item is null) return;
        Tweens.Kill(Item.Transform, true);
        Item.Transform.DOShakePosition(0.3f, 12f).SetTarget(Item.Transform);
    }

    private static void Replace(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
