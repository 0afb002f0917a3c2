using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The battle pass window: one row per stage with its free and paid rewards and their marks, the end reward, the time
/// left, the current stage's points, and the buy banner while the pass is not bought. A tap on a claimable reward grants
/// it once; a tap on the end reward before it can be claimed shows the locked-reward tip.
/// </summary>
public sealed class BattlePassWindow : UIBinderWindow<BattlePassWindowView>
{
    /// <summary>Height of a row in the list, for scrolling to a stage.</summary>
    public const float RowStep = 300f;

    private readonly List<Row> _rows = new();
    private long _shownSeconds = long.MinValue;

    /// <summary>The rows shown.</summary>
    public int RowCount => _rows.Count(r => r.Root.ActiveSelf);

    /// <summary>The list's scroll offset after opening.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>The header text.</summary>
    public string HeaderText => View.TxtHeader?.Value ?? string.Empty;

    /// <summary>Whether the locked-reward tip shows.</summary>
    public bool TipShown => View.Tip?.ActiveSelf == true;

    /// <summary>Whether the buy banner shows.</summary>
    public bool BuyBannerShown => View.BuyBanner?.ActiveSelf == true;

    /// <summary>The free or paid reward button of a shown row, or null.</summary>
    public Button? RewardButton(int row, bool paid) => row >= 0 && row < _rows.Count ? (paid ? _rows[row].Pay : _rows[row].Free) : null;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Tip?.SetActive(false);
        Refill();
        ScrollToFocus();
        var data = BattlePassManager.Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, data.PassCount.ToString(CultureInfo.InvariantCulture));
        _shownSeconds = long.MinValue;
        ShowTime();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        EventEntries.RefreshAll(false);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowTime();
    }

    /// <summary>Fills the rows, the header, the end reward and the banner from the data.</summary>
    public void Refill()
    {
        var stages = BattlePassManager.GetStages();
        var count = BattlePassManager.GetPassCount();
        for (var i = 0; i < stages.Count; i++)
        {
            if (i >= _rows.Count)
            {
                if (View.StageRow is null || View.Content is null) break;
                var go = Engine.Templates.Template.Clone(View.StageRow, View.Content);
                _rows.Add(new Row(this, go));
            }
            _rows[i].Root.SetActive(true);
            _rows[i].Show(i, stages[i], count);
        }
        for (var i = stages.Count; i < _rows.Count; i++) _rows[i].Root.SetActive(false);
        var (text, fill) = Header(stages, count);
        TextUtil.SetText(View.TxtHeader, text);
        if (View.ImgHeader is not null) View.ImgHeader.FillAmount = fill;
        View.BuyBanner?.SetActive(!BattlePassManager.IsPaid());
        if (BattlePassManager.GetMainConfig() is { } main && PayTable.Instance?.Main.GetValueOrDefault(main.PayID) is { } pay)
            TextUtil.SetText(View.TxtPrice, PriceText(pay));
        RefreshEndReward();
    }

    /// <summary>The price text of a product: "{sign} {price}".</summary>
    public static string PriceText(PayRecord pay) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", pay.PriceCurrencySign, pay.Price);

    private void RefreshEndReward()
    {
        var all = BattlePassManager.GetStages().All(s => BattlePassManager.IsFreeClaimed(s) && BattlePassManager.IsPayClaimed(s));
        var claimable = all && !BattlePassManager.IsEndRewardClaimed();
        View.EndClaim?.SetActive(claimable);
        View.EndLock?.SetActive(!all);
    }

    /// <summary>The header of the current stage: "{0}/{1}" of its points and need, and the bar's fill.</summary>
    public static (string text, float fill) Header(IReadOnlyList<string> stages, int passCount)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            if (BattlePassManager.GetStageConfig(stages[i]) is not { } s || s.AccumulateLev == 0) continue;
            if (s.AccumulateLev <= passCount && i != stages.Count - 1) continue;
            var have = Math.Min(s.TargetNum - (s.AccumulateLev - passCount), s.TargetNum);
            var fill = s.TargetNum > 0 ? Math.Clamp(have / (float)s.TargetNum, 0f, 1f) : 1f;
            return (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, have), s.TargetNum), fill);
        }
        return (string.Empty, 0f);
    }

    /// <summary>
    /// The row to scroll to: before the first stage with a claimable reward; else before the first not fully claimed;
    /// else twice the row count (the end of the list).
    /// </summary>
    public static int ScrollIndex(IReadOnlyList<string> stages)
    {
        var paid = BattlePassManager.IsPaid();
        var focus = -1;
        for (var i = 0; i < stages.Count && focus < 0; i++)
        {
            if (BattlePassManager.CanClaimFree(stages[i]) || (paid && BattlePassManager.CanClaimPay(stages[i]))) focus = i;
        }
        for (var i = 0; i < stages.Count && focus < 0; i++)
        {
            if (!BattlePassManager.IsFreeClaimed(stages[i]) || (paid && !BattlePassManager.IsPayClaimed(stages[i]))) focus = i;
        }
        return focus < 0 ? 2 * stages.Count : focus - 1;
    }

    /// <summary>The offset of a scroll index: index × 300, not below 0 nor past the end of the content.</summary>
    public static float ScrollOffsetOf(int index, float contentHeight, float viewportHeight) =>
        Math.Clamp(index * RowStep, 0f, Math.Max(0f, contentHeight - viewportHeight));

    private void ScrollToFocus()
    {
        if (View.Content is not { } content) return;
        var stages = BattlePassManager.GetStages();
        // The rows' height as the list lays them out (row height and spacing of the template).
        var rowHeight = View.StageRow?.Transform is RectTransform r ? r.Rect.Height : RowStep;
        var contentHeight = stages.Count * (rowHeight + 20f);
        var viewport = View.Scroll?.Viewport.Rect.Height ?? 0f;
        ScrollOffset = ScrollOffsetOf(ScrollIndex(stages), contentHeight, viewport);
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, ScrollOffset);
    }

    private void ShowTime()
    {
        var left = BattlePassManager.Data.EndTime - ServerTime.NowSeconds;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (left >= 0) TextUtil.SetText(View.TxtTime, GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)));
    }

    /// <summary>Opens the purchase popup; a purchase refills the rows.</summary>
    public void OpenBuy() => ViewStack.Instance.Open<BattlePassBuyPopup>((Action)Refill);

    /// <summary>The end reward: claimed when it can be (the window closes and the reward shows); otherwise the locked-reward tip.</summary>
    public void OnEndRewardClick()
    {
        if (BattlePassManager.GetMainConfig() is not { EndPack.Length: > 0 } || !BattlePassManager.CanClaimEndReward())
        {
            View.Tip?.SetActive(true);
            return;
        }
        View.EndClaim?.SetActive(false);
        var bundle = BattlePassManager.GrantEndReward();
        ViewStack.Instance.Close<BattlePassProgressPopup>();
        ViewStack.Instance.Close<BattlePassWindow>();
        ShopFlow.ShowReward(bundle);
    }

    /// <summary>Claims a row's free or paid reward (once); a locked paid reward shows the tip. True when granted.</summary>
    public bool Claim(string stageId, bool paid)
    {
        View.Tip?.SetActive(false);
        var bundle = BattlePassManager.GrantStage(stageId, paid);
        var row = _rows.Find(r => r.StageId == stageId);
        if (bundle is null)
        {
            // A box that cannot be claimed shows what it holds, above it; a locked paid reward the tip.
            var rewardId = BattlePassManager.GetStageConfig(stageId) is { } stage ? (paid ? stage.PayReward : stage.FreeReward) : string.Empty;
            if (IsBox(rewardId) && (paid ? row?.Pay : row?.Free)?.Transform is RectTransform anchor)
                ViewStack.Instance.Open<RewardTipView>(anchor, RewardTipView.MakeRewardFromId(rewardId), BoxPreviewOffset);
            else if (paid && !BattlePassManager.IsPaid()) View.Tip?.SetActive(true);
            return false;
        }
        if (row is not null)
        {
            row.Show(_rows.IndexOf(row), stageId, BattlePassManager.GetPassCount());
            RewardFlyEffect.FlyItem((paid ? row.Pay : row.Free)?.Transform.Position ?? System.Numerics.Vector3.Zero, EventEntry.CollectSparkle);
        }
        RefreshEndReward();
        ShopFlow.ShowReward(bundle);
        return true;
    }

    /// <summary>Vertical offset of a box's preview above it.</summary>
    public const float BoxPreviewOffset = -0.15f;

    /// <summary>Whether a reward is a box: its Rewards entry holds more than one item.</summary>
    public static bool IsBox(string rewardId) => RewardTable.Instance?.Rewards.GetValueOrDefault(rewardId) is { Item.Count: > 1 };

    /// <summary>One stage row.</summary>
    private sealed class Row
    {
        public readonly GameObject Root;
        public readonly Button? Free;
        public readonly Button? Pay;
        private readonly Text? _index;
        private readonly Image? _fill;
        private readonly GameObject? _freeClaimed, _freeClaimable, _payClaimed, _payClaimable, _payLock;
        public string StageId = string.Empty;

        public Row(BattlePassWindow window, GameObject root)
        {
            Root = root;
            Free = ChildFinder.FindComponent<Button>(root, "Free");
            Pay = ChildFinder.FindComponent<Button>(root, "Pay");
            _index = ChildFinder.FindComponent<Text>(root, "Index/$TxtIndex#Text");
            _fill = ChildFinder.FindComponent<Image>(root, "Bar/$ImgFill#Image");
            _freeClaimed = Child("Free/$FreeClaimed");
            _freeClaimable = Child("Free/$FreeClaimable");
            _payClaimed = Child("Pay/$PayClaimed");
            _payClaimable = Child("Pay/$PayClaimable");
            _payLock = Child("Pay/$PayLock");
            Free?.OnClick.AddListener(() => window.Claim(StageId, false));
            Pay?.OnClick.AddListener(() => window.Claim(StageId, true));
        }

        private GameObject? Child(string path) => ChildFinder.FindChild(Root.Transform, path, false, true)?.GameObject;

        public void Show(int index, string stageId, int passCount)
        {
            StageId = stageId;
            TextUtil.SetText(_index, index == 0 ? string.Empty : index.ToString(CultureInfo.InvariantCulture));
            var stage = BattlePassManager.GetStageConfig(stageId);
            if (_fill is not null) _fill.FillAmount = stage is null ? 0f : BattlePassManager.StageFill(stage, passCount);
            if (stage is not null)
            {
                if (ChildFinder.FindChild(Root.Transform, "Free/Reward", false, true)?.GameObject is { } f) EventRewardCells.ShowReward(f, stage.FreeReward);
                if (ChildFinder.FindChild(Root.Transform, "Pay/Reward", false, true)?.GameObject is { } p) EventRewardCells.ShowReward(p, stage.PayReward);
            }
            _freeClaimed?.SetActive(BattlePassManager.IsFreeClaimed(stageId));
            _payClaimed?.SetActive(BattlePassManager.IsPayClaimed(stageId));
            _freeClaimable?.SetActive(BattlePassManager.CanClaimFree(stageId));
            _payClaimable?.SetActive(BattlePassManager.CanClaimPay(stageId));
            _payLock?.SetActive(!BattlePassManager.IsPaid());
        }
    }
}
