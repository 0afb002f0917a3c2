using Game.Config;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Server;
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
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => TeamChestManager.Data.IsClosed();

    /// <inheritdoc />
    public override bool IsVisible()
    {
        var shown = base.IsVisible();
        if (shown) TimeVisible = true;
        return shown;
    }

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        _bar?.SetActive(false);
        SetRedPoint(false);
        if (animate && ActivityManager.Instance.LastLevelResult is { IsWin: true } result && result.Collected(TeamChestManager.KeyItem) > 0)
            QueueKeys(result.Collected(TeamChestManager.KeyItem));
        var icon = TeamChestManager.GetNextChestConfig()?.Icon;
        if (_icon is not null && !string.IsNullOrEmpty(icon) && GameAssets.Sprites.GetSprite("atlas_icon/" + icon) is { } sprite) _icon.Sprite = sprite;
        OnCountdown();
    }

    /// <summary>The key badge of the last collect effect while it plays, or null.</summary>
    public Engine.GameObject? KeyBadge { get; private set; }

    /// <summary>
    /// Queues the keys of a won level flying into the entry: a key with "x" and the count pops up over the entry, drops
    /// into it and the entry jumps; taps on the home screen wait meanwhile. The step is done when it ends.
    /// </summary>
    private void QueueKeys(int keys)
    {
        var done = false;
        ActionQueue.Enqueue(() =>
        {
            if (!View.ActiveInHierarchy || View.Transform is not RectTransform at)
            {
                done = true;
                return;
            }
            Game.Home.MainWindow.Instance?.SetInputBlock(true);
            var badge = Game.UI.Widgets.IconCountCell.Create(at, "KeyBadge", new System.Numerics.Vector2(150, 80), 60, 40, "atlas_common/tip_body");
            badge.AnchoredPosition = new System.Numerics.Vector2(0, 120);
            Game.UI.Widgets.IconCountCell.Set(badge, "atlas_icon/key", Math.Max(1, keys));
            KeyBadge = badge.GameObject;
            badge.LocalScale = System.Numerics.Vector3.Zero;
            var sequence = Tweens.Sequence();
            sequence.Append(badge.DOScale(1.2f, 0.25f).SetEase(Ease.OutBack));
            sequence.AppendInterval(0.45f);
            sequence.Append(badge.DOAnchorPos(System.Numerics.Vector2.Zero, 0.35f).SetEase(Ease.InQuad));
            sequence.Join(badge.DOScale(0.4f, 0.35f).SetEase(Ease.InQuad));
            sequence.OnComplete(() =>
            {
                Engine.EngineObject.Destroy(badge.GameObject);
                KeyBadge = null;
                Game.Home.MainWindow.Instance?.SetInputBlock(false);
                Game.Home.AudioManager.PlaySound("sound_newitem_add", false);
                Tweens.Kill(View.Transform, true);
                Engine.Tweening.TransformTweens.DOPunchScale(View.Transform, new System.Numerics.Vector3(0.25f), 0.35f).OnComplete(() => done = true);
            });
        }, () => done, nameof(TeamChestEntry) + ".Keys");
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
        var claimable = AllianceManager.GetMyAllianceId().Length > 0 && TeamChestManager.CanClaim();
        _bar?.SetActive(claimable);
        SetRedPoint(claimable);
        TextUtil.SetText(_time, TimeText(TeamChestManager.Data.EndTime - TimeUtil.NowUnixSeconds, claimable));
    }
}
