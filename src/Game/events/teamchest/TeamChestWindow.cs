using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>The team chest: the team's key bar with its three gifts, the members' keys, the time left and the claim.</summary>
public sealed class TeamChestWindow : UIBinderWindow<TeamChestWindowView>
{
    /// <summary>Text of the keys still missing for the next gift ({0}: the count).</summary>
    public const string MissingKeysKey = "1684146260179";
    /// <summary>Text once the team reached every gift.</summary>
    public const string AllReachedKey = "1684146260238";
    /// <summary>Claim label when nothing can be claimed.</summary>
    public const string GoKey = "1684136847260";
    /// <summary>Claim label when a gift waits.</summary>
    public const string ClaimKey = "1684146260108";
    /// <summary>Time text once the event is over.</summary>
    public const string EndedKey = "1684146260123";
    /// <summary>Seconds of one turn of the spinner.</summary>
    public const float SpinSeconds = 2f;

    private const float RowHeight = 150f;
    private const float RowGap = 12f;
    private readonly List<TeamChestPlayerItem> _rows = new();
    private float _spin;

    /// <summary>The member rows in use, in order.</summary>
    public IReadOnlyList<TeamChestPlayerItem> Rows => _rows;

    /// <summary>Whether the rows are still loading.</summary>
    public bool IsLoading => View.ImgLoading?.GameObject.ActiveSelf == true;

    /// <summary>The claim button's label.</summary>
    public string PlayLabel => View.TxtPlay?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.PinnedTop?.SetActive(false);
        View.PinnedBottom?.SetActive(false);
        View.ImgKeyTip?.GameObject.SetActive(false);
        View.ImgRewardPot?.SetActive(false);
        if (View.ImgPercentBar is { } bar) bar.FillAmount = 0;
        View.BtnPlay?.GameObject.SetActive(false);
        View.ImgLoading?.GameObject.SetActive(true);
        foreach (var row in _rows) row.Root.SetActive(false);
        TeamChestManager.Sync(OnSynced);
        SetPlayLabel();
        ActivityTracking.Track(TeamChestManager.Data.Name, ActivityTracking.Show, TeamChestManager.Data.RunIndex,
            "view:main|mykey:" + TeamChestManager.Data.MyKey.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (View.ImgLoading is not { } spinner || !spinner.GameObject.ActiveSelf) return;
        _spin = (_spin - 360f * Time.UnscaledDeltaTime / SpinSeconds) % 360f;
        spinner.LocalEulerAngles = new Vector3(0, 0, _spin);
    }

    /// <summary>Shows the members, the bar, the time and the gifts.</summary>
    public void Refresh()
    {
        var data = TeamChestManager.Data;
        var members = data.GetRankItems();
        members.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        ShowRows(members);
        var last = TeamChestManager.GetLastGift()?.Record.ChestProgress ?? 0;
        if (View.ImgPercentBar is { } bar) bar.FillAmount = last > 0 ? Math.Clamp(data.TotalKey / (float)last, 0f, 1f) : 0f;
        var stage = TeamChestManager.GetStageForTotal()?.ChestProgress ?? 0;
        var missing = Math.Max(0, stage - data.TotalKey);
        TextUtil.SetText(View.TxtTeamInfoDesc, data.TotalKey < last
            ? I18N.GetText(MissingKeysKey).Replace("{0}", missing.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : I18N.GetText(AllReachedKey));
        View.BtnPlay?.GameObject.SetActive(data.TotalKey < last || data.MyKey > 0);
        // Over once every gift is reached without the player's keys, or once the round's time is up.
        TextUtil.SetText(View.TxtTimeLeft, (data.TotalKey >= last && data.MyKey <= 0) || data.SecondsLeft() <= 0
            ? I18N.GetText(EndedKey)
            : GameUtil.FormatDurationShort((int)Math.Min(int.MaxValue, data.SecondsLeft())));
        if (!TeamChestManager.IsAllClaimed())
        {
            var claimed = TeamChestManager.GetClaimCount();
            for (var i = 0; i < View.GiftBoxes.Length; i++) View.GiftBoxes[i]?.GameObject.SetActive(claimed <= i);
        }
        SetPlayLabel();
    }

    /// <summary>Claims the waiting gift (its chest opens after this window) or, with nothing to claim, closes.</summary>
    public void OnPlayClick()
    {
        if (TeamChestManager.CanClaim() && TeamChestManager.ClaimReward(bundle =>
            ActionQueue.Enqueue(() => ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, null), () => ViewStack.Instance.IsClosed<ChestOpenWindow>(), string.Empty)))
        {
            SaveManager.Save();
        }
        OnCloseClick();
        EventEntries.RefreshAll(false);
    }

    /// <summary>Shows what the gift at a box holds.</summary>
    public void OnGiftBoxClick(int index)
    {
        if (TeamChestManager.GetGiftRewardAt(index) is not { } bundle || View.GiftBoxes[index] is not { } box) return;
        ViewStack.Instance.Open<RewardTipView>(box.Transform as Engine.UI.RectTransform, bundle, 0f);
    }

    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<TeamChestWindow>(false);

    private void OnSynced(ActivityState state, TeamChestData data)
    {
        if (!IsOpen) return;
        View.ImgLoading?.GameObject.SetActive(false);
        if (data.DicRankItem.Count > 0) Refresh();
        else if (state == ActivityState.Failed) TextUtil.SetText(View.TxtTeamInfoDesc, I18N.GetText(EventTexts.OfflineKey));
    }

    private void SetPlayLabel() =>
        TextUtil.SetText(View.TxtPlay, I18N.GetText(!TeamChestManager.CanClaim() || TeamChestManager.IsAllClaimed() ? GoKey : ClaimKey));

    private void ShowRows(List<TeamChestRankItem> members)
    {
        if (View.RowTemplate is null || View.PlayerContent is null) return;
        var me = NetPlayer.Instance.ServerId;
        while (_rows.Count < members.Count) _rows.Add(new TeamChestPlayerItem(RectCloner.Clone(View.RowTemplate, View.PlayerContent)));
        var y = 0f;
        var tipPlaced = false;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var used = i < members.Count;
            row.Root.SetActive(used && members[i].Rank >= 0);
            if (!used) continue;
            var m = members[i];
            if (!tipPlaced && m.Progress <= 0 && View.ImgKeyTip is { } tip)
            {
                tipPlaced = true;
                tip.GameObject.SetActive(true);
                tip.AnchoredPosition = new Vector2(0, -y);
                y += tip.SizeDelta.Y + RowGap;
            }
            row.Show(m.Id, m.Name, m.Rank, m.Progress, m.Id == me);
            if (m.Id == me)
            {
                if (View.PinnedTop is { } top) new TeamChestPlayerItem(top).Show(m.Id, m.Name, m.Rank, m.Progress, true);
                if (View.PinnedBottom is { } bottom) new TeamChestPlayerItem(bottom).Show(m.Id, m.Name, m.Rank, m.Progress, true);
            }
            if (!row.Root.ActiveSelf) continue;
            if (row.Root.Transform is Engine.UI.RectTransform rt) rt.AnchoredPosition = new Vector2(0, -y);
            y += RowHeight + RowGap;
        }
        if (View.PlayerContent is Engine.UI.RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }
}
