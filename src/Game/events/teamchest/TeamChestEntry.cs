/*
 * Keeps the team chest's home entry in step with TeamChestManager and its saved data. Refresh
 * clears the marks, queues the collected keys, sets the picture and ends in OnCountdown, which
 * decides the claim mark, red point and time text. OnCountdown does nothing until TimeVisible is
 * set, which IsVisible does when it finds the entry shown.
 */
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.Social;
using Game.UI;

namespace Game.Events;

/// <summary>The team chest's home entry: the next chest's picture, time left or a claim mark with a red point, and the team chest windows.</summary>
public sealed class TeamChestEntry : EventEntry
{
    /// <summary>Makes the entry of its row.</summary>
    public TeamChestEntry(string id, FuncRecord? record) : base(id, record) { }

    private Image? _icon;
    private Engine.GameObject? _bar;
    private Text? _time;
    private Engine.Transform? _keyAnchor;

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>Whether the claim mark shows.</summary>
    public bool ClaimMarkShown => _bar?.ActiveSelf == true;

    /// <inheritdoc />
    protected override void Bind()
    {
        _icon = Find<Image>("$bg#Image/Icon");
        _bar = Child("$ImgBar");
        _time = Find<Text>("$txtName#Text");
        _keyAnchor = Child("$KeyEffect#Rect")?.Transform;
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => TeamChestManager.Data.IsClosed();

    /// <inheritdoc />
    public override bool IsVisible()
    {
        // Only switches TimeVisible on; a hidden entry does not reset it here.
        var shown = base.IsVisible();
        if (shown) TimeVisible = true;
        return shown;
    }

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        // Cleared first because OnCountdown may return early, which would leave an old mark
        // standing.
        _bar?.SetActive(false);
        SetRedPoint(false);
        if (animate && ActivityManager.Instance.LastLevelResult is { IsWin: true } result && result.Collected(TeamChestManager.KeyItem) > 0)
            QueueCollect(Game.Play.CollectedItems.IconOf(TeamChestManager.KeyItem), result.Collected(TeamChestManager.KeyItem), _keyAnchor, true);
        var icon = TeamChestManager.GetNextChestConfig()?.Icon;
        // A missing icon name or sprite keeps the current picture. With no gift pending, the
        // config falls back to the first of the chain.
        if (_icon is not null && !string.IsNullOrEmpty(icon) && GameAssets.Sprites.GetSprite("atlas_icon/" + icon) is { } sprite) _icon.Sprite = sprite;
        OnCountdown();
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        if (AllianceManager.GetMyAllianceId().Length == 0) ViewStack.Instance.Open<TeamChestTipsWindow>();
        else ViewStack.Instance.Open<TeamChestWindow>();
    }

    /// <inheritdoc />
    public override void OnCountdown()
    {
        if (!TimeVisible) return;
        // CanClaim looks only at the gift and the key counts, so the alliance is checked here.
        // With a threshold of 50, a team total of 50 and 1 own key is claimable; with 0 own keys
        // it is not.
        var claimable = AllianceManager.GetMyAllianceId().Length > 0 && TeamChestManager.CanClaim();
        _bar?.SetActive(claimable);
        SetRedPoint(claimable);
        // The difference turns negative after the end, when the entry can still be present because
        // a claimable gift keeps the chest from counting as closed.
        TextUtil.SetText(_time, TimeText(TeamChestManager.Data.EndTime - ServerTime.NowSeconds, claimable));
    }
}
