using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>
/// The myth chest's home entry while its round runs: the current chest's bar and counter (progress "/" need), a preview
/// of its reward and the time left. After a level the crowns it brought fly in and the counter fills; a full chest then
/// opens (its reward shows, the next chest takes its place), one after another. Hidden once every chest is open.
/// </summary>
public sealed class MythChestEntry : EventEntry, Game.Economy.IChestFlyTarget
{
    private Text? _time;
    private Image? _fill;
    private Text? _num;
    private Image? _icon;
    private Image? _itemIcon;
    private Text? _itemNum;
    private int _shownProgress = -1;
    private int _shownLevel = -1;
    private bool _opening;
    private bool _hiddenLogged;

    /// <summary>Makes the entry of its row.</summary>
    public MythChestEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The counter text.</summary>
    public string Counter => _num?.Value ?? string.Empty;

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>The bar's fill.</summary>
    public float Fill => _fill?.FillAmount ?? 0f;

    /// <summary>The reward preview's amount text.</summary>
    public string RewardText => _itemNum?.Value ?? string.Empty;

    /// <summary>The chest icon (where collected crowns land).</summary>
    public Engine.Transform? IconTransform => _icon?.Transform;

    /// <inheritdoc />
    protected override void Bind()
    {
        _time = Find<Text>("Clock/TimeBG/$Time#Text");
        _fill = Find<Image>("Progress/bg/$Progress#Image");
        _num = Find<Text>("Progress/bg/$Num#Text");
        _icon = Find<Image>("Progress/$ObjIcon#Image");
        _itemIcon = Find<Image>("Progress/$ItemP/$Item/$ItemIcon#Image");
        _itemNum = Find<Text>("Progress/$ItemP/$Item/titleBG/$ItemNum#Text");
    }

    /// <summary>Hidden when the round is not open or every chest is open.</summary>
    protected override bool IsEventClosed() => !MythChestManager.IsActive() && !_opening;

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        TimeVisible = true;
        var data = MythChestManager.Data;
        var pending = _shownProgress >= 0 && (_shownLevel != data.level || _shownProgress != data.progress);
        var from = _shownLevel == data.level ? _shownProgress : 0;
        if (animate && pending && data.progress > from)
        {
            // The crowns fly in from the play button, then the bar fills and the counter counts up to them.
            QueueArrival(data.progress - from, data.level);
            QueueFill(from);
        }
        else if (!_opening)
        {
            ShowStatic();
        }
        if (MythChestManager.IsActive() && MythChestManager.IsChestFull()) QueueOpen();
        OnCountdown();
    }

    /// <summary>Whether the round's data differs from what the entry shows.</summary>
    public bool HasPendingProgress() =>
        MythChestManager.GetOpenData() is { } data && (data.level != _shownLevel || data.progress != _shownProgress);

    /// <inheritdoc />
    public override bool IsVisible()
    {
        if (MythChestManager.IsAllChestsOpened() && !_opening)
        {
            if (!_hiddenLogged) Log.Info("隐藏");
            _hiddenLogged = true;
            return false;
        }
        _hiddenLogged = false;
        return base.IsVisible();
    }

    /// <summary>The chest icon's punch when something lands on it: 1.2 in 0.1 s and back.</summary>
    public void PlayPunch()
    {
        if (_icon?.Transform is not { } icon) return;
        Engine.Tweening.Tweens.Kill(icon, false);
        icon.LocalScale = System.Numerics.Vector3.One;
        var sequence = Engine.Tweening.Tweens.Sequence();
        sequence.Append(icon.DOScale(1.2f, 0.1f));
        sequence.Append(icon.DOScale(1f, 0.1f));
    }

    /// <summary>World position of the chest icon (where flying rewards land).</summary>
    public System.Numerics.Vector3 GetIconPosition() => _icon?.Transform.Position ?? View.Transform.Position;

    /// <summary>Whether the crowns of a level are flying in now.</summary>
    public bool Arriving { get; private set; }

    // The chest item with the crowns' count rises from the play button and lands on the chest icon (which punches);
    // the home screen takes no taps meanwhile. The step is done on landing, or when the entry went away.
    private void QueueArrival(int count, int chestLevel)
    {
        var landed = false;
        ActionQueue.Enqueue(() =>
        {
            if (!View.ActiveInHierarchy)
            {
                landed = true;
                return;
            }
            Arriving = true;
            Game.Home.MainWindow.Instance?.SetInputBlock(true);
            RewardFlyEffect.PlayChestFly(RewardTargets.PlayButton(), GetIconPosition(), () =>
            {
                Arriving = false;
                Game.Home.MainWindow.Instance?.SetInputBlock(false);
                PlayPunch();
                landed = true;
            }, count, chestLevel);
        }, () => landed || !Engine.EngineObject.IsAlive(View), "SpecialProgress-294");
    }

    // The bar fills to the progress in 1 s while the counter counts up to it in 0.8 s; the step is done at the end.
    private void QueueFill(int from)
    {
        var done = false;
        ActionQueue.Enqueue(() =>
        {
            var data = MythChestManager.Data;
            var need = MythChestManager.GetNeeded();
            if (_fill is null || _num is null || !View.ActiveInHierarchy || need <= 0)
            {
                ShowStatic();
                done = true;
                return;
            }
            var to = Math.Min(data.progress, need);
            var shown = (float)Math.Min(from, need);
            PlayPunch();
            _fill.DOFillAmount(Math.Clamp(to / (float)need, 0f, 1f), 1f);
            Engine.Tweening.Tweens.To(() => shown, v =>
            {
                shown = v;
                TextUtil.SetText(_num, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)MathF.Round(v), need));
            }, to, 0.8f);
            Engine.Tweening.Tweens.DelayedCall(1f, () =>
            {
                ShowStatic();
                done = true;
            });
        }, () => done || !Engine.EngineObject.IsAlive(View), "SpecialProgress-294");
        ActionQueue.AddWait(0.2f);
    }

    /// <summary>Shows the current chest as it stands, without animation.</summary>
    public void ShowStatic()
    {
        var data = MythChestManager.Data;
        var chests = MythChestManager.GetChests();
        var level = data.level;
        if (level < 0 || level > chests.Count)
        {
            Log.Warning("--curData.level--取值错误--");
            level = 0;
        }
        _shownLevel = data.level;
        _shownProgress = data.progress;
        var need = level < chests.Count ? chests[level].All : 0;
        if (_fill is not null) _fill.FillAmount = need > 0 ? Math.Clamp(data.progress / (float)need, 0f, 1f) : 1f;
        TextUtil.SetText(_num, need > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(data.progress, need), need)
            : string.Empty);
        RefreshReward(level < chests.Count ? chests[level].Reward : string.Empty);
    }

    private void RefreshReward(string rewardId)
    {
        var record = RewardTable.Instance?.Rewards.GetValueOrDefault(rewardId);
        if (record is null || record.Item.Count == 0) return;
        var item = record.Item[0];
        var count = record.Count.Count > 0 ? record.Count[0] : 0;
        ImageSprites.Set(_itemIcon, IconUtil.GetItemIcon(item));
        TextUtil.SetText(_itemNum, Inventory.FormatItemAmount(item, count));
    }

    // Full chests open one per step: the reward shows, and when its window closes the next chest is shown.
    private void QueueOpen()
    {
        if (_opening) return;
        _opening = true;
        ActionQueue.Enqueue(() =>
        {
            // A level that started meanwhile leaves the chest shut; the next refresh on the home screen opens it.
            if (!EventEntries.IsHomeOnTop() || Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home) return;
            var bundle = MythChestManager.OpenChest();
            if (bundle is not null)
            {
                AudioManagerSound("sound_mysticbox_newitem");
                ShopFlow.ShowReward(bundle);
            }
            ShowStatic();
        }, () => ViewStack.Instance.IsClosed<ChestOpenWindow>(), "SpecialProgress-294");
        QueueNewItem();
        ActionQueue.AddWait(0.2f);
        ActionQueue.Enqueue(() =>
        {
            _opening = false;
            EventEntries.RefreshAll(false);
        }, () => true, "SpecialProgress-294");
    }

    /// <summary>Whether the next chest's reward is flying into its place now.</summary>
    public bool NewItemFlying { get; private set; }

    // Unless the chain is done, the next chest's reward appears in the middle of the screen, grows, then swings up and
    // along a curve into its place on the entry (50 points through one 500 above it) while it shrinks back, and lands
    // with a small punch.
    private void QueueNewItem()
    {
        var done = false;
        Engine.Transform? item = null;
        var home = System.Numerics.Vector3.Zero;
        ActionQueue.Enqueue(() =>
        {
            item = ChildFinder.FindChild(View.Transform, "Progress/$ItemP/$Item", false, true);
            if (MythChestManager.IsAllChestsOpened() || item is null || !View.ActiveInHierarchy)
            {
                done = true;
                return;
            }
            NewItemFlying = true;
            home = item.LocalPosition;
            var target = item.Position;
            var unit = Game.Economy.EffectsLayers.Current?.UI?.LossyScale.X is { } s and > 0 ? s : 1f;
            var start = Game.Economy.EffectsLayers.Current?.UI?.Position ?? target;
            item.Position = start;
            item.LocalScale = System.Numerics.Vector3.Zero;
            var path = BezierUtil.GetCurvePoints(50, start, start + new System.Numerics.Vector3(0, 500 * unit, 0), target);
            var sequence = Engine.Tweening.Tweens.Sequence();
            sequence.Append(item.DOScale(1.6f, 0.5f).SetEase(Ease.OutBack));
            sequence.AppendCallback(() => AudioManagerSound("sound_mysticbox_newitem"));
            sequence.AppendInterval(0.5f);
            sequence.Append(item.DOPath(path, 0.8f).SetEase(Ease.OutQuad));
            sequence.Join(item.DOScale(1f, 0.9f));
            sequence.AppendCallback(() => AudioManagerSound("sound_newitem_add"));
            sequence.Append(item.DOScale(1.1f, 0.1f));
            sequence.Append(item.DOScale(1f, 0.3f));
            sequence.OnComplete(() =>
            {
                item.LocalPosition = home;
                NewItemFlying = false;
                done = true;
            });
        }, () => done || !Engine.EngineObject.IsAlive(View) || (item is not null && !Engine.EngineObject.IsAlive(item)), "SpecialProgress-294");
    }

    private static void AudioManagerSound(string name) => Game.App.AudioManager.PlaySound(name, false);

    /// <summary>The round's time left, every second.</summary>
    public override void OnCountdown() =>
        TextUtil.SetText(_time, TimeText(MythChestManager.GetEndTime() - ServerTime.NowSeconds, false));

    /// <inheritdoc />
    public override void OnClick() => ViewStack.Instance.Open<MythChestWindow>();
}
