using System.Globalization;
using Engine;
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
/// The myth chest window: every chest of the chain with its reward, the last at the top, each opened, current or locked;
/// the progress panel of the current chest with the time left above; and an info mode that explains the chest, left
/// with Continue.
/// </summary>
public sealed class MythChestWindow : UIBinderWindow<MythChestWindowView>
{
    /// <summary>Template of a chest cell.</summary>
    public const string CellPath = "widgets/Prefab/UItem/SpecialItem_UI";

    /// <summary>Cell state: the current chest.</summary>
    public const int Current = 0;
    /// <summary>Cell state: a chest after the current one.</summary>
    public const int Locked = 1;
    /// <summary>Cell state: an opened chest.</summary>
    public const int Opened = 2;

    private readonly List<MythChestRewardCell> _cells = new();
    private long _shownSeconds = long.MinValue;

    /// <summary>The cells, top of the list first.</summary>
    public IReadOnlyList<MythChestRewardCell> Cells => _cells;

    /// <summary>The list's vertical position after opening (0 bottom, 1 top).</summary>
    public float ScrollPosition { get; private set; }

    /// <summary>0 list, 1 info.</summary>
    public int Mode { get; private set; }

    /// <summary>The panel's counter.</summary>
    public string PanelCounter => View.PanelNum?.Value ?? string.Empty;

    /// <summary>The spacers' height.</summary>
    public float SpacerHeight => View.TopSpacing is { } s ? s.SizeDelta.Y : 0f;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        BuildList();
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        SetMode(0);
        ShowPanel();
        RefreshStates();
        ScrollToCurrent();
        var data = MythChestManager.Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, data.level.ToString(CultureInfo.InvariantCulture));
        _shownSeconds = long.MinValue;
        UpdateTime();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        SetMode(0);
        base.OnClose();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTime();
    }

    private void UpdateTime()
    {
        var left = MythChestManager.GetEndTime() - ServerTime.NowSeconds;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        TextUtil.SetText(View.PanelTime, GameUtil.FormatDurationShort((int)Math.Clamp(left, int.MinValue, int.MaxValue)));
    }

    /// <summary>The state of chest <paramref name="index"/> at a chain position.</summary>
    public static int StateOf(int index, int level) => index < level ? Opened : index == level ? Current : Locked;

    /// <summary>The list's position for the current chest: 0 below the fourth, n / cells in the middle, 1 near the top.</summary>
    public static float ScrollPositionOf(int level, int cellCount)
    {
        var n = level + 1;
        if (n < 4) return 0f;
        if (n < cellCount - 2) return n / (float)cellCount;
        return 1f;
    }

    // One cell per chest, the last chest at the top.
    private void BuildList()
    {
        var chests = MythChestManager.GetChests();
        var template = WidgetAssets.LoadTemplate(CellPath);
        if (template is null || View.Content is null) return;
        var level = MythChestManager.Data.level;
        for (var index = chests.Count - 1; index >= 0; index--)
        {
            if (RewardTable.Instance?.Rewards.GetValueOrDefault(chests[index].Reward) is not { } reward)
            {
                Log.Error("MythChestWindow: chest {0} has no reward \"{1}\"", index + 1, chests[index].Reward);
                continue;
            }
            var go = template.Instantiate(View.Content, false, true);
            var cell = go.AddComponent<MythChestRewardCell>();
            cell.Bind();
            cell.Show(reward, index + 1, StateOf(index, level));
            _cells.Add(cell);
        }
    }

    /// <summary>Each cell's state against the current chest.</summary>
    public void RefreshStates()
    {
        var level = MythChestManager.Data.level;
        foreach (var cell in _cells) cell.SetState(StateOf(cell.Number - 1, level));
    }

    private void ScrollToCurrent()
    {
        ScrollPosition = ScrollPositionOf(MythChestManager.Data.level, _cells.Count);
        if (View.Scroll is { } scroll) scroll.VerticalNormalizedPosition = ScrollPosition;
    }

    // The panel: the current chest's bar, counter and reward preview.
    private void ShowPanel()
    {
        var data = MythChestManager.Data;
        var chests = MythChestManager.GetChests();
        var level = Math.Clamp(data.level, 0, chests.Count);
        var need = level < chests.Count ? chests[level].All : 0;
        if (View.PanelFill is not null) View.PanelFill.FillAmount = need > 0 ? Math.Clamp(data.progress / (float)need, 0f, 1f) : 1f;
        TextUtil.SetText(View.PanelNum, need > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(data.progress, need), need) : string.Empty);
        if (level < chests.Count && RewardTable.Instance?.Rewards.GetValueOrDefault(chests[level].Reward) is { Item.Count: > 0 } r)
        {
            ImageSprites.Set(View.PanelItemIcon, IconUtil.GetItemIcon(r.Item[0]));
            var count = r.Count.Count > 0 ? r.Count[0] : 0;
            TextUtil.SetText(View.PanelItemNum, MythChestRewardCell.IsPlain(r.Item[0])
                ? "x" + count.ToString(CultureInfo.InvariantCulture)
                : count.ToString(CultureInfo.InvariantCulture) + "m");
        }
    }

    /// <summary>The info mode.</summary>
    public void ShowInfo()
    {
        Punch();
        SetMode(1);
    }

    /// <summary>Back to the list.</summary>
    public void ShowList()
    {
        Punch();
        SetMode(0);
    }

    private void Punch()
    {
        if (View.Frame is not { } frame) return;
        Tweens.Kill(frame, true);
        frame.DOPunchScale(new System.Numerics.Vector3(0.06f), 0.2f, 10, 1f);
    }

    /// <summary>Mode 1 shows the explanation and Continue (spacers 40); mode 0 the list (spacers 0).</summary>
    public void SetMode(int mode)
    {
        View.Scroll?.GameObject.SetActive(false);
        View.ContinueBtn?.GameObject.SetActive(false);
        View.InfoText?.SetActive(false);
        if (mode == 1)
        {
            View.ContinueBtn?.GameObject.SetActive(true);
            View.InfoText?.SetActive(true);
            SetSpacers(40f);
        }
        else if (mode == 0)
        {
            View.Scroll?.GameObject.SetActive(true);
            SetSpacers(0f);
        }
        Mode = mode;
    }

    private void SetSpacers(float height)
    {
        foreach (var s in new[] { View.TopSpacing, View.BottomSpacing })
        {
            if (s is not null) s.SizeDelta = new System.Numerics.Vector2(s.SizeDelta.X, height);
        }
    }
}

/// <summary>One chest of the myth chest list: its number, its reward's first item and count, opened, current or locked.</summary>
public sealed class MythChestRewardCell : Behaviour
{
    private GameObject? _coin, _time, _lock, _finish, _beiShu;
    private Text? _num, _count, _timeText, _beiShuText;
    private Image? _icon, _bg0, _bg1, _numBg;

    /// <summary>The chest's number, from 1 at the bottom.</summary>
    public int Number { get; private set; }

    /// <summary>0 current, 1 locked, 2 opened.</summary>
    public int State { get; private set; }

    /// <summary>The count text of a plain item ("x{0}").</summary>
    public string CountText => _count?.Value ?? string.Empty;

    /// <summary>The count text of a timed item ("{0}m").</summary>
    public string TimeText => _timeText?.Value ?? string.Empty;

    /// <summary>Whether the lock shows.</summary>
    public bool LockShown => _lock?.ActiveSelf == true;

    /// <summary>Whether the opened mark shows.</summary>
    public bool FinishShown => _finish?.ActiveSelf == true;

    /// <summary>Whether an item is plain (no timed effect).</summary>
    public static bool IsPlain(string itemId) => ItemTable.Instance?.General.GetValueOrDefault(itemId) is not { } item || string.IsNullOrEmpty(item.ItemEffect);

    /// <summary>Finds the children.</summary>
    public void Bind()
    {
        GameObject? C(string p) => ChildFinder.FindChild(Transform, p, false, true)?.GameObject;
        _coin = C("Coin");
        _time = C("Time");
        _lock = C("imgLock");
        _finish = C("imgFinish");
        _beiShu = C("txtBeiShu");
        _num = ChildFinder.FindComponent<Text>(GameObject, "Num/txtNum");
        _count = ChildFinder.FindComponent<Text>(GameObject, "Coin/txtCount");
        _timeText = ChildFinder.FindComponent<Text>(GameObject, "Time/txtTime");
        _beiShuText = ChildFinder.FindComponent<Text>(GameObject, "txtBeiShu");
        _icon = ChildFinder.FindComponent<Image>(GameObject, "imgIcon");
        _bg0 = ChildFinder.FindComponent<Image>(GameObject, "BG/bg0");
        _bg1 = ChildFinder.FindComponent<Image>(GameObject, "BG/bg1");
        _numBg = ChildFinder.FindComponent<Image>(GameObject, "Num/ImgBG");
    }

    private bool _plain = true;

    /// <summary>Shows a chest's reward, number and state.</summary>
    public void Show(RewardsRecord reward, int number, int state)
    {
        Number = number;
        var item = reward.Item.Count > 0 ? reward.Item[0] : string.Empty;
        var count = reward.Count.Count > 0 ? reward.Count[0] : 0;
        _plain = IsPlain(item);
        ImageSprites.Set(_icon, IconUtil.GetItemIcon(item));
        var n = count.ToString(CultureInfo.InvariantCulture);
        TextUtil.SetText(_num, number.ToString(CultureInfo.InvariantCulture));
        TextUtil.SetText(_timeText, n + "m");
        TextUtil.SetText(_beiShuText, "x" + n);
        TextUtil.SetText(_count, "x" + n);
        SetState(state);
    }

    /// <summary>Shows a state.</summary>
    public void SetState(int state)
    {
        State = state;
        SetSprite(_bg0, "huodongtongyongtiao_1");
        SetSprite(_bg1, "huodongtongyongtiao_1");
        SetSprite(_numBg, "icon0000");
        _coin?.SetActive(_plain);
        _time?.SetActive(!_plain);
        _icon?.GameObject.SetActive(true);
        _beiShu?.SetActive(false);
        switch (state)
        {
            case MythChestWindow.Opened:
                _lock?.SetActive(false);
                _finish?.SetActive(true);
                _coin?.SetActive(false);
                _time?.SetActive(false);
                _icon?.GameObject.SetActive(false);
                break;
            case MythChestWindow.Locked:
                _lock?.SetActive(true);
                _finish?.SetActive(false);
                break;
            default:
                _lock?.SetActive(false);
                _finish?.SetActive(false);
                SetSprite(_bg0, "huodongtongyongtiao_2");
                SetSprite(_bg1, "huodongtongyongtiao_2");
                SetSprite(_numBg, "icon0000_1");
                break;
        }
    }

    private static void SetSprite(Image? image, string name) => ImageSprites.Set(image, IconUtil.GetCommonSprite(name));
}

/// <summary>Objects of the myth chest window.</summary>
public sealed class MythChestWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/$ViewBG#Rect/";
    private const string Panel = P + "$SpecialObjectsProgress~SpecialObjects/$bg#Button/";

    /// <summary>The frame that punches.</summary>
    public RectTransform? Frame;
    /// <summary>Spacers around the list.</summary>
    public RectTransform? TopSpacing, BottomSpacing;
    /// <summary>The list.</summary>
    public ScrollRect? Scroll;
    /// <summary>Parent of the cells.</summary>
    public RectTransform? Content;
    /// <summary>Leaves the info mode.</summary>
    public Button? ContinueBtn;
    /// <summary>The explanation.</summary>
    public GameObject? InfoText;
    /// <summary>Opens the info mode.</summary>
    public Button? BtnInfo;
    /// <summary>Closes.</summary>
    public Button? BtnClose;
    /// <summary>The panel's time left.</summary>
    public Text? PanelTime;
    /// <summary>The panel's bar.</summary>
    public Image? PanelFill;
    /// <summary>The panel's counter.</summary>
    public Text? PanelNum;
    /// <summary>The panel's reward preview.</summary>
    public Image? PanelItemIcon;
    /// <summary>Its amount.</summary>
    public Text? PanelItemNum;
    /// <summary>The panel's button.</summary>
    public Button? PanelButton;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Frame = Find<RectTransform>(root, "ReferenceLayer/bg/$ViewBG#Rect");
        TopSpacing = Find<RectTransform>(root, P + "Content/Bottom/$TopBottomSpacing");
        BottomSpacing = Find<RectTransform>(root, P + "Content/Bottom/$BottomBottomSpacing");
        // The list is a plain scroll rect under its authored name.
        Scroll = ChildFinder.FindComponent<ScrollRect>(root, P + "Content/Bottom/$ScrollView#CustomScrollRect");
        Content = Find<RectTransform>(root, P + "Content/Bottom/$ScrollView#CustomScrollRect/Viewport/$Content#Rect");
        ContinueBtn = Find<Button>(root, P + "Content/Bottom/$ContinueBtn#Button");
        InfoText = Find<Transform>(root, P + "Content/Bottom/$InfoText")?.GameObject;
        BtnInfo = Find<Button>(root, P + "$BtnInfo#Button");
        BtnClose = Find<Button>(root, P + "$BtnClose#Button");
        PanelButton = Find<Button>(root, P + "$SpecialObjectsProgress~SpecialObjects/$bg#Button");
        PanelTime = Find<Text>(root, Panel + "Clock/TimeBG/$Time#Text");
        PanelFill = Find<Image>(root, Panel + "Progress/bg/ProgressBG/$Progress#Image");
        PanelNum = Find<Text>(root, Panel + "Progress/bg/$Num#Text");
        PanelItemIcon = Find<Image>(root, Panel + "Progress/$ItemP/$Item/$ItemIcon#Image");
        PanelItemNum = Find<Text>(root, Panel + "Progress/$ItemP/$Item/titleBG/$ItemNum#Text");
        if (window is not MythChestWindow w) return;
        AddClick(BtnInfo, w.ShowInfo);
        AddClick(ContinueBtn, w.ShowList);
        AddClick(BtnClose, () => ViewStack.Instance.Close<MythChestWindow>());
        AddClick(PanelButton, () => Log.Info("123"));
    }
}
