using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The endless treasure window: the round's chain of gifts as cards, the gone ones hidden and the first remaining one
/// the one to take (the others locked). Taking a gift plays the card away and unlocks the next; taking the last closes
/// the window.
/// </summary>
public sealed class EndlessTreasureWindow : UIBinderWindow<EndlessTreasureWindowView>
{
    /// <summary>Text key of the free label.</summary>
    public const string FreeKey = "1684146260237";

    private readonly List<EndlessTreasureNode> _nodes = new();
    private long _shownSeconds = long.MinValue;

    /// <summary>Position of the card that can be taken; -1 before the cards are built.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The cards by chain position.</summary>
    public IReadOnlyList<EndlessTreasureNode> Nodes => _nodes;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        CurrentIndex = -1;
        BuildNodes();
        var data = EndlessTreasureManager.Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, CurrentIndex.ToString(CultureInfo.InvariantCulture));
        _shownSeconds = long.MinValue;
        UpdateTime();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTime();
    }

    private void UpdateTime()
    {
        var left = EndlessTreasureManager.Data.EndTime - ServerTime.NowSeconds;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (left >= 0) TextUtil.SetText(View.TxtTime, GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)));
    }

    /// <summary>Template of the lock that breaks on an unlocked card (made under the card list, then shown on the card it breaks on).</summary>
    public const string LockBreakPath = "widgets/Prefab/UItem/EndLessLockAnim";

    private GameObject? _lockBreak;

    /// <summary>The breaking lock while it plays, or null.</summary>
    public GameObject? LockBreakShown => _lockBreak is { ActiveSelf: true } ? _lockBreak : null;

    // The breaking lock, made on first use under the card list, out of its layout.
    private GameObject? LockBreak()
    {
        if (_lockBreak is { IsDestroyed: false }) return _lockBreak;
        if (View.Content is null || Game.UI.Widgets.WidgetAssets.LoadTemplate(LockBreakPath) is not { } template) return null;
        _lockBreak = template.Instantiate(View.Content, false, true);
        (_lockBreak.GetComponent<LayoutElement>() ?? _lockBreak.AddComponent<LayoutElement>()).IgnoreLayout = true;
        _lockBreak.SetActive(false);
        return _lockBreak;
    }

    /// <summary>A gift card's colour: its "Icon" as an HTML colour, white when missing or unreadable.</summary>
    public static Color GetCardColor(string giftId) =>
        EndlessTreasureManager.GetGift(giftId) is { } g && Color.TryParseHex(g.Icon, out var c) ? c : Color.White;

    /// <summary>The price label: the free text, or "{sign} {price}" of the gift's product.</summary>
    public static string PriceOf(string giftId)
    {
        if (EndlessTreasureManager.IsFree(giftId)) return I18N.GetText(FreeKey);
        var gift = EndlessTreasureManager.GetGift(giftId);
        return gift is not null && PayTable.Instance?.Main.GetValueOrDefault(gift.PackPrice) is { } pay ? BattlePassWindow.PriceText(pay) : string.Empty;
    }

    /// <summary>One card per gift of the chain; cards of gone gifts are hidden and the first remaining one is current.</summary>
    public void BuildNodes()
    {
        var chain = EndlessTreasureManager.GetCurrentPackConfig()?.GIftItem ?? new List<string>();
        for (var i = 0; i < chain.Count; i++)
        {
            if (i >= _nodes.Count)
            {
                if (View.NodeTemplate is null || View.Content is null) break;
                var go = Engine.Templates.Template.Clone(View.NodeTemplate, View.Content);
                var node = go.AddComponent<EndlessTreasureNode>();
                var at = i;
                node.Bind(done => OnTake(at, _nodes[at].GiftId, done));
                _nodes.Add(node);
            }
            var giftId = chain[i];
            var shown = EndlessTreasureManager.GetRemainingStock(giftId) > 0;
            _nodes[i].GameObject.SetActive(shown);
            _nodes[i].Transform.LocalScale = System.Numerics.Vector3.One;
            if (shown && CurrentIndex < 0) CurrentIndex = i;
            _nodes[i].Show(giftId, PriceOf(giftId), i == CurrentIndex, GetCardColor(giftId), EndlessTreasureManager.BuildReward(giftId), View.RewardTemplate);
        }
        for (var i = chain.Count; i < _nodes.Count; i++) _nodes[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes the gift of a card when it is the current one and can be taken; <paramref name="done"/> hears whether it was.
    /// A locked card does nothing.
    /// </summary>
    public void OnTake(int index, string giftId, Action<bool> done)
    {
        if (CurrentIndex < index || !EndlessTreasureManager.CanBuy(giftId))
        {
            done(false);
            return;
        }
        EndlessTreasureManager.Buy(giftId, result =>
        {
            var success = result.Result == PayResults.Success;
            if (success)
            {
                CurrentIndex++;
                if (!EndlessTreasureManager.IsFree(giftId)) ShopFlow.ShowReward(result.Reward);
                else if (result.Reward is { } bundle && _nodes[index].Transform is { } t) RewardFlyEffect.FlyBundle(bundle, t.Position, null);
                EventEntries.Get<EndlessTreasureEntry>()?.RefreshPoint();
                _nodes[index].PlayBought(() => AfterBought(index));
            }
            done(success);
        });
    }

    private void AfterBought(int index)
    {
        var shownLeft = EndlessTreasureManager.GetCurrentPackConfig()?.GIftItem.Any(g => EndlessTreasureManager.GetRemainingStock(g) > 0) ?? false;
        if (index + 1 < _nodes.Count && shownLeft)
        {
            CurrentIndex = -1;
            BuildNodes();
            if (CurrentIndex >= 0) _nodes[CurrentIndex].PlayUnlock(LockBreak());
            return;
        }
        EventEntries.RefreshAll(false);
        ViewStack.Instance.Close<EndlessTreasureWindow>();
    }
}

/// <summary>One gift card of the endless treasure window: its colour, rewards, price and take button, locked unless current.</summary>
public sealed class EndlessTreasureNode : Behaviour
{
    /// <summary>The flashes of a bought card (the first also of an unlocked one).</summary>
    public const string BoughtFlash1 = "Effect/Prefab/Eff_fx926_jiangli_light01", BoughtFlash2 = "Effect/Prefab/Eff_fx926_jiangli_light02";

    private readonly List<GameObject> _rewards = new();
    private Action<Action<bool>>? _take;
    private Button? _button;
    private GameObject? _lock;
    private GameObject? _finish;
    private Text? _price;
    private Image? _bg;

    /// <summary>The gift shown.</summary>
    public string GiftId { get; private set; } = string.Empty;

    /// <summary>Whether the card is the one to take.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>The price text.</summary>
    public string PriceText => _price?.Value ?? string.Empty;

    /// <summary>The take button.</summary>
    public Button? TakeButton => _button;

    /// <summary>Finds the children; a tap on the button asks the window to take the gift.</summary>
    public void Bind(Action<Action<bool>> take)
    {
        _take = take;
        _bg = ChildFinder.FindComponent<Image>(GameObject, "ImgBG");
        _button = ChildFinder.FindComponent<Button>(GameObject, "BtnFree");
        _lock = ChildFinder.FindChild(Transform, "BtnFree/ImgLock", false, true)?.GameObject;
        _price = ChildFinder.FindComponent<Text>(GameObject, "BtnFree/TxtFree");
        _finish = ChildFinder.FindChild(Transform, "ImgFinish", false, true)?.GameObject;
        _button?.OnClick.AddListener(() => _take?.Invoke(static _ => { }));
    }

    /// <summary>Shows a gift.</summary>
    public void Show(string giftId, string price, bool isCurrent, Color colour, RewardPackage? reward, GameObject? itemTemplate)
    {
        GiftId = giftId;
        SetCurrent(isCurrent);
        TextUtil.SetText(_price, price);
        if (_bg is not null) _bg.Color = colour;
        if (ChildFinder.FindChild(Transform, "RewardParent", false, true) is { } parent && itemTemplate is not null)
            EventRewardCells.FillBundle(parent, itemTemplate, reward, _rewards);
    }

    /// <summary>Current: the button takes taps and the lock hides.</summary>
    public void SetCurrent(bool current)
    {
        IsCurrent = current;
        _finish?.SetActive(current);
        if (_button is not null) _button.Interactable = current;
        _lock?.SetActive(!current);
    }

    /// <summary>The bought animation: the button punches and fades, then the card shrinks away; then <paramref name="onDone"/>.</summary>
    public void PlayBought(Action onDone)
    {
        if (_button is null)
        {
            onDone();
            return;
        }
        var button = _button.Transform;
        var sequence = Tweens.Sequence();
        sequence.Append(button.DOPunchScale(new System.Numerics.Vector3(0.16f), 0.2f, 10, 1f));
        sequence.InsertCallback(0.16f, () =>
        {
            RewardFlyEffect.FlyItem(button.Position, BoughtFlash1);
            RewardFlyEffect.FlyItem(button.Position, BoughtFlash2);
        });
        sequence.AppendInterval(0.3f);
        sequence.Append(Transform.DOScale(0f, 0.3f).SetEase(Ease.OutCirc));
        sequence.OnComplete(() =>
        {
            GameObject.SetActive(false);
            onDone();
        });
    }

    /// <summary>
    /// The unlock animation of the next card: a flash where its lock was, the lock breaking there (shown, then after
    /// 0.5 s faded out in 0.39 s and hidden), and its button springing in, taking taps after 0.3 s.
    /// </summary>
    public void PlayUnlock(GameObject? lockBreak)
    {
        if (_button is null) return;
        _button.Interactable = false;
        var at = (_lock?.Transform ?? _button.Transform).Position;
        RewardFlyEffect.FlyItem(at, BoughtFlash1);
        _lock?.SetActive(false);
        if (lockBreak is not null && lockBreak.GetComponent<Image>() is { } image)
        {
            Tweens.Kill(image, false);
            // It breaks on the card, so it moves with the card as the list closes up over the taken one.
            var holder = _lock?.Transform.Parent ?? _button.Transform;
            lockBreak.Transform.SetParent(holder, false);
            lockBreak.Transform.SetAsLastSibling();
            lockBreak.Transform.LocalPosition = _lock?.Transform.LocalPosition ?? System.Numerics.Vector3.Zero;
            image.Color = image.Color with { A = 1f };
            lockBreak.SetActive(true);
            var fade = Tweens.Sequence();
            fade.AppendInterval(0.5f);
            fade.Append(image.DOFade(0f, 0.39f));
            fade.OnComplete(() => lockBreak.SetActive(false));
        }
        _button.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
        _button.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => _button.Interactable = IsCurrent);
    }
}

/// <summary>Objects of the endless treasure window.</summary>
public sealed class EndlessTreasureWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Content/";

    /// <summary>Closes.</summary>
    public Button? BtnClose;
    /// <summary>Time left.</summary>
    public Text? TxtTime;
    /// <summary>Parent of the cards.</summary>
    public RectTransform? Content;
    /// <summary>Template of a card's reward item.</summary>
    public GameObject? RewardTemplate;
    /// <summary>Template of a card.</summary>
    public GameObject? NodeTemplate;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnClose = Find<Button>(root, P + "Top/$BtnClose#Button");
        TxtTime = Find<Text>(root, P + "Top/Time/$TxtTime#Text");
        Content = Find<RectTransform>(root, P + "$Middle/$InfosScrollView/Viewport/$Content");
        RewardTemplate = Find<Transform>(root, "ReferenceLayer/bg/InViewPrefabs/$RewardItem_UI")?.GameObject;
        NodeTemplate = Find<Transform>(root, "ReferenceLayer/bg/InViewPrefabs/$EndLessInfoItem")?.GameObject;
        AddClick(BtnClose, () => ViewStack.Instance.Close<EndlessTreasureWindow>());
    }
}
