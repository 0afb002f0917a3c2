using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.UI;
using Game.UI.Widgets;
using Game.Play.Flow;
using Game.App;

namespace Game.Play.Shelf;

/// <summary>
/// The in-level window of the shelf mode: level number, progress of cleared goods and the countdown on top, the four
/// boosters below; it flies cleared goods to the progress bar and the clock to the timer, and when the countdown
/// runs out the level is lost for time.
/// </summary>
public sealed class ShelfLevelWindow : UIBinderWindow<ShelfLevelWindowView>
{
    /// <summary>Opens the shelf HUD for a running controller.</summary>
    public static ShelfLevelWindow? Open(ShelfModeController controller) => Game.UI.ViewStack.Instance.Open<ShelfLevelWindow>(controller);

    private static readonly string[] BoosterIds = { "I0001", "I0002", "I0003", "I0004" };
    private ShelfModeController? _controller;
    private Action? _onHud;
    private Action<string, int>? _onCount;
    private Action? _onItems;
    private float _secondsLeft;
    private float _tick;
    private float _freezeLeft;
    private int _freezeShown = -1;
    private bool _timerPaused;
    private bool _timeAddRunning;
    private bool _boostersOn = true;
    private int _shownCleared;
    private string _lastTime = "";

    /// <summary>The open shelf level window, or null.</summary>
    public static ShelfLevelWindow? Instance =>
        ViewStack.Instance.GetWindow<ShelfLevelWindow>() is { IsOpen: true } w ? w : null;

    /// <summary>The controller the window serves.</summary>
    public ShelfModeController? Controller => _controller;

    /// <summary>Seconds left on the countdown.</summary>
    public float SecondsLeft => _secondsLeft;

    /// <summary>Seconds of freeze left (the countdown waits meanwhile).</summary>
    public float FreezeLeft => _freezeLeft;

    /// <summary>The root's animator state: 1 shown, 2 hiding.</summary>
    public int HudState { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Unhook();
        _controller = GetArg<ShelfModeController>(args, 0);
        _onHud ??= RefreshBoosters;
        _onCount ??= (_, _) => RefreshBoosters();
        _onItems ??= () => ShowProgress(null, true);
        if (_controller is not null)
        {
            _controller.HudChanged += _onHud;
            _controller.NameplateCollected += OnNameplateCounted;
        }
        Inventory.ItemCountChanged += _onCount;
        ShelfEvents.Instance.ItemsChanged += _onItems;
        ShelfEvents.Instance.LevelBuilt = Refresh;
        Refresh();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        if (_freezeLeft > 0) RewardFlyEffect.SetFreezeEffect(false);
        _freezeLeft = 0;
        Unhook();
        base.OnClose();
    }

    private void Unhook()
    {
        if (_controller is not null && _onHud is not null) _controller.HudChanged -= _onHud;
        if (_controller is not null) _controller.NameplateCollected -= OnNameplateCounted;
        if (_onCount is not null) Inventory.ItemCountChanged -= _onCount;
        if (_onItems is not null) ShelfEvents.Instance.ItemsChanged -= _onItems;
        _controller = null;
    }

    /// <summary>Shows the level from its start: number, hard marks, progress, full countdown, boosters.</summary>
    public void Refresh()
    {
        var c = _controller;
        var record = c?.levelRecord;
        if (record is null) return;
        TextUtil.SetText(View.Level?.GameObject, "LV." + record.Index.ToString(CultureInfo.InvariantCulture));
        View.Hard1?.SetActive(record.LevelHard == 1);
        View.Hard2?.SetActive(record.LevelHard >= 2);
        View.TimePause?.SetActive(false);
        View.TimeAnim?.SetActive(false);
        View.NodeGold?.SetActive(false);
        View.GoldShowNode?.SetActive(false);
        // The collection's level-time bonus adds its seconds to every timed level.
        _secondsLeft = (record.Time > 0 ? record.Time : 180) + Math.Max(0, Game.Economy.CollectionBonuses.GetInt(Game.Economy.CollectionBonuses.LevelTime));
        _tick = 0;
        if (_freezeLeft > 0) RewardFlyEffect.SetFreezeEffect(false);
        _freezeLeft = 0;
        _timerPaused = false;
        _timeAddRunning = false;
        _boostersOn = true;
        _shownCleared = 0;
        ShowTime();
        ShowProgress(null, true);
        RefreshBoosters();
        RefreshGoals();
        ShowTeamChestKey();
        SetHudState(true);
        ShowHead();
    }

    /// <summary>The player's head picture in the top bar (it stays as it is when the head has no picture).</summary>
    public void ShowHead()
    {
        if (View.Head is not { } head) return;
        var id = AvatarModel.GetHeadId();
        if (WidgetAssets.LoadSpriteFromAtlas(AvatarCell.AtlasFolder, AvatarCell.IconName(id)) is not { } picture) return;
        head.Sprite = picture;
        head.Color = Color.White;
    }

    private readonly List<Text> _goalCounts = new();

    /// <summary>One cell per collectible of the level (gold pieces, nameplates) with how many were collected.</summary>
    public void RefreshGoals()
    {
        var c = _controller;
        if (View.Goals?.Transform is not RectTransform goals || c is null) return;
        var ids = c.CollectibleIds;
        while (goals.ChildCount > ids.Count) EngineObject.DestroyImmediate(goals.GetChild(goals.ChildCount - 1).GameObject);
        _goalCounts.Clear();
        for (var i = 0; i < ids.Count; i++)
        {
            var cell = i < goals.ChildCount ? goals.GetChild(i) : IconCountCell.Create(goals, "cell" + i.ToString(CultureInfo.InvariantCulture), new Vector2(160, 80), 70, 44);
            cell.GameObject.SetActive(true);
            ((RectTransform)cell).AnchoredPosition = new Vector2((i - (ids.Count - 1) / 2f) * 170, 0);
            IconCountCell.Set(cell, CollectedItems.IconOf(ids[i]), ids[i] == CollectedItems.Crown ? c.goldPieceCount : c.nameplateCount);
            if (IconCountCell.CountText(cell) is { } count) _goalCounts.Add(count);
        }
    }

    private GameObject? _keyShow;

    /// <summary>Whether the team chest's key reveal is over the level (its dimming node is shown).</summary>
    public bool IsTeamChestKeyShown => View.GoldShowNode is { ActiveSelf: true };

    /// <summary>
    /// While a team chest runs for the player's alliance (the level hangs its keys on goods), the key shows big in the
    /// middle of a dimmed screen, then flies into its goal cell, which lights up.
    /// </summary>
    public void ShowTeamChestKey()
    {
        if (_keyShow is { IsDestroyed: false }) { Tweens.Kill(_keyShow.Transform); EngineObject.Destroy(_keyShow); }
        _keyShow = null;
        View.GoldShowNode?.SetActive(false);
        if (_controller is not { LevelBonus: { } bonus } || !KeyDue()) return;
        if (View.GoldShowNode is not { } node || View.Goals is not { } goals) return;
        node.SetActive(true);
        var cell = FindGoalCell(bonus.ItemId)?.Transform.Parent;
        cell?.GameObject.SetActive(false);
        var mask = node.GetComponent<Image>();
        var show = new GameObject("Nameplate_Show_Effect", typeof(RectTransform));
        _keyShow = show;
        var rt = (RectTransform)show.Transform;
        rt.SetParent(node.Transform, false);
        rt.SizeDelta = new Vector2(260, 260);
        var rays = new GameObject("Rays", typeof(RectTransform));
        ((RectTransform)rays.Transform).SetParent(rt, false);
        ((RectTransform)rays.Transform).SizeDelta = new Vector2(520, 520);
        var light = rays.AddComponent<Image>();
        light.Sprite = Game.App.GameAssets.Sprites.GetSprite("atlas_common/light_rays");
        light.RaycastTarget = false;
        var key = new GameObject("Key", typeof(RectTransform));
        ((RectTransform)key.Transform).SetParent(rt, false);
        ((RectTransform)key.Transform).SizeDelta = new Vector2(220, 220);
        var icon = key.AddComponent<Image>();
        icon.Sprite = Game.App.GameAssets.Sprites.GetSprite(CollectedItems.IconOf(bonus.ItemId));
        icon.RaycastTarget = false;
        Tweens.DelayedCall(0.2f, () =>
        {
            if (show.IsDestroyed) return;
            rt.LocalScale = new Vector3(1.5f);
            light.Color = new Color(1, 1, 1, 0.2f);
            icon.Color = new Color(1, 1, 1, 0.2f);
            if (mask is not null)
            {
                mask.Color = new Color(0, 0, 0, 1);
                mask.DOFade(0.98f, 0.5f).SetTarget(rt);
            }
            var seq = Tweens.Sequence().SetTarget(rt);
            seq.Append(light.DOFade(1f, 0.2f).SetEase(Ease.InCirc));
            seq.Join(icon.DOFade(1f, 0.2f).SetEase(Ease.InCirc));
            seq.Join(rt.DOScale(2f, 0.2f));
            seq.AppendInterval(0.2f);
            var to = (cell ?? goals.Transform).Position;
            seq.Append(rt.DOMove(to, 0.5f).SetEase(Ease.InCirc));
            seq.Join(rt.DOScale(1f, 0.5f));
            seq.InsertCallback(0.4f + 0.4f, () => { if (mask is not null) mask.DOFade(0.5f, 0.3f).SetTarget(rt); });
            seq.OnComplete(() =>
            {
                EngineObject.Destroy(show);
                _keyShow = null;
                if (mask is not null) mask.Color = new Color(0, 0, 0, 0.6f);
                node.SetActive(false);
                RefreshGoals();
                AudioManager.PlaySound("sound_Progress", false);
                RewardFlyEffect.FlyItem(to, "Effect/Prefab/Eff_daojuzengjia");
                RewardFlyEffect.FlyItem(to, "Effect/Prefab/Eff_3D_wupinxiaochu02");
            });
        }, true).SetTarget(this);
    }

    /// <summary>Whether the key reveal is due (the team chest's state; tests replace it).</summary>
    public Func<bool> KeyDue { get; set; } = TeamChestKeyDue;

    /// <summary>The team chest runs now: it is open, not closed and in its running state (the level's keys need an alliance too).</summary>
    public static bool TeamChestKeyDue() =>
        Events.ActivityManager.GetActivityDataByType(Events.ActivityType.TeamChest) is { } data && data.IsOpen() && !data.IsClosed()
        && Events.TeamChestManager.GetState() == Events.ActivityState.Running;

    /// <summary>A nameplate was counted (its flight, when it has one, ends at its goal cell).</summary>
    private void OnNameplateCounted(string id, int count) => RefreshGoals();

    /// <summary>The goal cell's count text of an id, or null when the level shows no cell for it.</summary>
    public Text? FindGoalCell(string id)
    {
        var ids = _controller?.CollectibleIds;
        for (var k = 0; ids is not null && k < ids.Count; k++)
            if (ids[k] == id) return k < _goalCounts.Count ? _goalCounts[k] : null;
        return null;
    }

    /// <summary>Pieces flying to their goal cells now.</summary>
    public int PiecesInFlight { get; private set; }

    /// <summary>Seconds a collected piece flies to its goal cell.</summary>
    public const float PieceFlightSeconds = 0.5f;

    /// <summary>A collected nameplate flies from its good to its goal cell, which then counts up with a burst.</summary>
    public void FlyToTarget(Vector3 world, string id)
    {
        RefreshGoals();
        FlyPiece(world, id, 0);
    }

    private void FlyPiece(Vector3 world, string id, float lift)
    {
        if (FindGoalCell(id) is not { } cell || CanvasPoint(world) is not { } start || View.Root?.Transform is not RectTransform root) return;
        var piece = IdlePiece(root, id);
        var rt = (RectTransform)piece.Transform;
        rt.AnchoredPosition = start + new Vector2(0, lift);
        var target = cell.Transform.Parent ?? cell.Transform;
        PiecesInFlight++;
        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new PieceFlight();
        flight.window = this;
        flight.piece = piece;
        flight.id = id;
        flight.target = target;
        flight.ended = false;
        using (Tweens.Pooled())
            rt.DOMove(target.Position, PieceFlightSeconds).SetEase(Ease.InQuad).SetTarget(rt).OnComplete(PieceLanded, flight).OnKill(PieceGone, flight);
    }

    /// <summary>One collected piece on its way to its goal cell; the window keeps the spent ones for the next piece.</summary>
    private sealed class PieceFlight
    {
        public ShelfLevelWindow? window;
        public GameObject? piece;
        public string id = "";
        public Transform? target;
        public bool ended;
    }

    private readonly Stack<PieceFlight> _freeFlights = new();

    // The pieces made so far: a landed one is put away and flies again with the next piece.
    private readonly List<GameObject> _pieces = new();

    private GameObject IdlePiece(RectTransform root, string id)
    {
        var name = id == CollectedItems.Crown ? "Gold_Show_Effect" : "Nameplate_Show_Effect";
        GameObject? piece = null;
        foreach (var p in _pieces)
            if (!p.IsDestroyed && !p.ActiveSelf && p.Transform.Parent == root)
            {
                piece = p;
                // On top of what was added since, as a new one would be.
                p.Transform.SetAsLastSibling();
                p.Name = name;
                break;
            }
        if (piece is null)
        {
            piece = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)piece.Transform;
            rt.SetParent(root, false);
            rt.SizeDelta = new Vector2(96, 96);
            piece.AddComponent<Image>().RaycastTarget = false;
            _pieces.RemoveAll(static g => g.IsDestroyed);
            _pieces.Add(piece);
        }
        piece.GetComponent<Image>()!.Sprite = Game.App.GameAssets.Sprites.GetSprite(CollectedItems.IconOf(id));
        piece.SetActive(true);
        return piece;
    }

    // The piece leaves the screen once, however its flight ends.
    private static void EndFlight(PieceFlight flight)
    {
        if (flight.ended) return;
        flight.ended = true;
        flight.window!.PiecesInFlight--;
        flight.piece?.SetActive(false);
    }

    private static readonly Action<object> PieceLanded = static o =>
    {
        var flight = (PieceFlight)o;
        var w = flight.window!;
        EndFlight(flight);
        if (!w.IsOpen) return;
        w.RefreshGoals();
        var at = flight.target!.Position;
        if (w.FindGoalCell(flight.id) is { } count)
        {
            Tweens.Kill(count.Transform, true);
            using (Tweens.Pooled()) count.Transform.DOPunchScale(new Vector3(0.4f), 0.35f).SetTarget(count.Transform);
            RewardFlyEffect.FlyItem(at, "Effect/Prefab/Eff_daojuzengjia");
            RewardFlyEffect.FlyItem(at, "Effect/Prefab/Eff_3D_wupinxiaochu02");
        }
        AudioManager.PlaySound("sound_Progress", false);
    };

    // The tween is gone (landed or killed): the flight is handed back, its piece put away if it never landed.
    private static readonly Action<object> PieceGone = static o =>
    {
        var flight = (PieceFlight)o;
        var w = flight.window!;
        EndFlight(flight);
        flight.window = null;
        flight.piece = null;
        flight.target = null;
        w._freeFlights.Push(flight);
    };

    /// <summary>A world point of the level as a point of this window's canvas, or null without a level camera.</summary>
    private Vector2? CanvasPoint(Vector3 world)
    {
        if (_controller?.LevelCamera is not { } cam) return null;
        var screen = cam.WorldToScreenPoint(world);
        var scale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        return new Vector2((screen.X - Screen.Width / 2f) * scale, (screen.Y - Screen.Height / 2f) * scale);
    }

    /// <summary>Shows the HUD (state 1) or hides it (state 2).</summary>
    public void SetHudState(bool shown) => HudState = shown ? 1 : 2;

    /// <summary>The progress: cleared over total goods; from a world point, three sparks fly to the bar first.</summary>
    public void ShowProgress(Vector3? from, bool refreshOnly)
    {
        var c = _controller;
        if (c is null) return;
        var total = c.TotalGoods;
        var left = c.GoodsLeft;
        var cleared = total - left;
        if (!refreshOnly && from is { } at && c.LevelCamera is { } cam) FlySparks(cam.WorldToScreenPoint(at));
        if (View.ItemCount is { } fill)
        {
            var to = (total - left) / (total + 0.001f);
            Tweens.Kill(fill);
            using (Tweens.Pooled()) fill.DOFillAmount(to, 0.25f);
        }
        TextUtil.SetText(View.CountTxt?.GameObject, CountText(cleared, total));
        if (cleared > _shownCleared && View.Indicator is { } ind)
        {
            Tweens.Kill(ind.Transform, true);
            using (Tweens.Pooled()) ind.Transform.DOPunchScale(new Vector3(0.25f), 0.3f).SetTarget(ind.Transform);
        }
        _shownCleared = cleared;
    }

    // "cleared/total" for each count of the level's goods, made once each.
    private string?[] _countTexts = Array.Empty<string?>();

    private string CountText(int cleared, int total)
    {
        if (cleared < 0 || cleared > total) return cleared.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        // The array's length tells the total its texts are for.
        if (_countTexts.Length != total + 1) _countTexts = new string?[total + 1];
        return _countTexts[cleared] ??= cleared.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    private void FlySparks(Vector3 screen)
    {
        if (View.Indicator is not { } target || View.Root is not { } root) return;
        var rootRect = root.Transform as RectTransform;
        var scale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        var start = new Vector2((screen.X - Screen.Width / 2f) * scale, (screen.Y - Screen.Height / 2f) * scale);
        for (var i = 0; i < 3; i++)
        {
            var spark = IdleSpark(rootRect);
            var rt = (RectTransform)spark.Transform;
            rt.AnchoredPosition = start;
            var end = rootRect is null ? Vector3.Zero : target.Transform.Position;
            using (Tweens.Pooled()) rt.DOMove(end, 0.45f).SetDelay(0.1f * i).SetEase(Ease.InQuad).SetTarget(rt).OnComplete(SparkLanded, spark);
        }
        AudioManager.PlaySound("sound_MergeFly", false);
    }

    // The sparks made so far: a landed one is put away and flies again with the next clear.
    private readonly List<GameObject> _sparks = new();

    private static readonly Action<object> SparkLanded = static o => ((GameObject)o).SetActive(false);

    private GameObject IdleSpark(RectTransform? parent)
    {
        foreach (var s in _sparks)
            if (!s.IsDestroyed && !s.ActiveSelf && s.Transform.Parent == parent)
            {
                // On top of what was added since, as a new one would be.
                s.Transform.SetAsLastSibling();
                s.SetActive(true);
                return s;
            }
        var spark = new GameObject("spark", typeof(RectTransform));
        var rt = (RectTransform)spark.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = new Vector2(56, 56);
        var img = spark.AddComponent<Image>();
        img.Sprite = Game.App.GameAssets.Sprites.GetSprite("atlas_icon/star");
        img.RaycastTarget = false;
        _sparks.RemoveAll(static g => g.IsDestroyed);
        _sparks.Add(spark);
        return spark;
    }

    /// <summary>A collected gold piece flies from a little above its good to the crowns' goal cell (a sparkle at its place).</summary>
    public void FlyGoldPiece(Vector3 world)
    {
        ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_3D_stars", world, null, 0.6f);
        FlyPiece(world, CollectedItems.Crown, 100);
    }

    /// <summary>Seconds the clock flies from its shelf to the countdown.</summary>
    public const float ClockFlightSeconds = 0.5f;

    /// <summary>True while a clock flies to the countdown.</summary>
    public bool ClockFlying { get; private set; }

    /// <summary>
    /// The clock tool: a clock flies from a little above its shelf to the countdown's clock, then ten seconds are
    /// added counting up (the countdown waits from the start of the flight).
    /// </summary>
    public void FlyClock(Vector3 world)
    {
        var target = View.ClockNode ?? View.TimeCount?.GameObject;
        if (target is null || View.Root?.Transform is not RectTransform root || _controller?.LevelCamera is not { } cam)
        {
            PlayTimeAdd(10);
            return;
        }
        var screen = cam.WorldToScreenPoint(world);
        var scale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        var clock = new GameObject("ClockFly", typeof(RectTransform));
        var rt = (RectTransform)clock.Transform;
        rt.SetParent(root, false);
        rt.SizeDelta = new Vector2(110, 110);
        rt.AnchoredPosition = new Vector2((screen.X - Screen.Width / 2f) * scale, (screen.Y - Screen.Height / 2f) * scale + 100);
        var img = clock.AddComponent<Image>();
        img.Sprite = Game.App.GameAssets.Sprites.GetSprite("atlas_icon/clock");
        img.RaycastTarget = false;
        ClockFlying = true;
        _timeAddRunning = true;
        rt.DOMove(target.Transform.Position, ClockFlightSeconds).SetEase(Ease.InQuad).SetTarget(rt).OnComplete(() =>
        {
            EngineObject.Destroy(clock);
            ClockFlying = false;
            if (IsOpen) PlayTimeAdd(10);
            else _timeAddRunning = false;
        });
    }

    /// <summary>Adds seconds with the count-up animation (the countdown waits meanwhile).</summary>
    public void PlayTimeAdd(int seconds)
    {
        _timeAddRunning = true;
        View.TimeAnim?.SetActive(true);
        TextUtil.SetText(View.TxtAnim?.GameObject, "+" + seconds.ToString(CultureInfo.InvariantCulture));
        var from = _secondsLeft;
        Tweens.To(() => 0f, v => { _secondsLeft = from + v; ShowTime(); }, seconds, 0.8f).SetTarget(this).OnComplete(() =>
        {
            _timeAddRunning = false;
            View.TimeAnim?.SetActive(false);
        });
    }

    /// <summary>Adds seconds at once (a revive after the time ran out).</summary>
    public void AddSeconds(int seconds)
    {
        _secondsLeft += seconds;
        ShowTime();
    }

    /// <summary>The freeze booster: the countdown stands still for ten seconds. False while a freeze runs.</summary>
    public bool Freeze()
    {
        if (_freezeLeft > 0) return false;
        _freezeLeft = 10;
        // Frost settles over the screen while the time stands still.
        RewardFlyEffect.SetFreezeEffect(true);
        View.TimePause?.SetActive(true);
        TextUtil.SetText(View.PauseTxt?.GameObject, "10");
        return true;
    }

    /// <summary>Holds or releases the countdown (the controller's pause).</summary>
    public void SetTimerPaused(bool paused) => _timerPaused = paused;

    /// <summary>Pause button on or off.</summary>
    public void SetPauseEnabled(bool on)
    {
        if (View.Pause is { } p) p.Interactable = on;
    }

    /// <summary>All four boosters on or off (the win turns them off).</summary>
    public void SetBoostersEnabled(bool on)
    {
        _boostersOn = on;
        RefreshBoosters();
    }

    /// <summary>The win effect over the level.</summary>
    public void PlayWinEffect()
    {
        var at = _controller?.collectBoard?.Transform.Position ?? Vector3.Zero;
        // Ribbons burst over the whole shelf: left, middle and right.
        for (var i = -1; i <= 1; i++)
            ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_tongguan_ribbon", at + new Vector3(6 * i, 10 + 2 * Math.Abs(i), 8), null, 2f, 3f);
        AudioManager.PlaySound("sound_game_win", false);
    }

    private readonly Dictionary<string, BoosterButton> _buttons = new(StringComparer.Ordinal);

    /// <summary>The booster button of an item id ("I0001" … "I0004"), or null.</summary>
    public BoosterButton? GetBoosterButton(string id) => _buttons.GetValueOrDefault(id);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        var buttons = new[] { View.Tip, View.Recall, View.Refresh, View.Freeze };
        for (var i = 0; i < BoosterIds.Length; i++)
            if (buttons[i] is { } button) _buttons[BoosterIds[i]] = AddSubView<BoosterButton>(button.GameObject);
    }

    /// <summary>
    /// Booster looks and states: the lock before a booster opens, the free mark while the attempt has a free use, the count
    /// held or the price of one; a booster that cannot act now is greyed and blocked (its click says why, or does nothing).
    /// </summary>
    public void RefreshBoosters()
    {
        var c = _controller;
        SetBooster(View.Tip, "I0001", c?.CanHint() ?? false);
        SetBooster(View.Recall, "I0002", c?.CanRecall() ?? false);
        SetBooster(View.Refresh, "I0003", c?.CanRefresh() ?? false);
        SetBooster(View.Freeze, "I0004", (c?.CanFreeze() ?? false) && _freezeLeft <= 0);
    }

    /// <summary>Refreshes one booster's button when the window has it.</summary>
    public void RefreshBoosterIfPresent(string id)
    {
        if (_buttons.ContainsKey(id)) RefreshBoosters();
    }

    private void SetBooster(Button? button, string id, bool usable)
    {
        if (button is null || !_buttons.TryGetValue(id, out var view)) return;
        view.Refresh(id);
        view.SetBlocked(!usable);
        // A locked booster stays locked; an open one takes presses unless every booster is off (the win).
        if (view.Unlocked) button.Interactable = _boostersOn;
        if (button.GetComponent<Image>() is { } img) img.Color = usable && _boostersOn && view.Unlocked ? Color.White : new Color(0.75f, 0.75f, 0.75f, 1f);
    }

    /// <summary>
    /// A booster button: a blocked Tip or Recall says why (Recall only with some held: with none the buy popup opens
    /// first), a blocked Refresh or Freeze does nothing; otherwise it is used when it can act (one is spent only then),
    /// and with none held the buy popup opens.
    /// </summary>
    public void OnBoosterClick(string id)
    {
        // While a guide step is up the boosters wait for it.
        if (_controller is null || !_boostersOn || GameManager.Instance.GuideActive) return;
        if (_buttons.GetValueOrDefault(id) is { Unlocked: false }) return;
        var blocked = _buttons.GetValueOrDefault(id)?.Blocked ?? false;
        if (blocked)
        {
            var held = Inventory.GetItemCount(id) > 0 || LevelRuns.Instance.FreeUses(id) > 0;
            if (id == "I0001" && !_controller.locked && !_controller.collecting)
            {
                UIHelper.ShowToast(I18N.GetText(NoRoomForHintKey));
                return;
            }
            if (id == "I0002" && held)
            {
                UIHelper.ShowToast(I18N.GetText(NothingToRecallKey));
                return;
            }
            if (id != "I0002" || held) return;
        }
        if (!_controller.UseBooster(id)) AudioManager.PlaySound("sound_goods_tap2", false);
        RefreshBoosters();
    }

    /// <summary>Toast of a recall with nothing in the bar to take back.</summary>
    public const string NothingToRecallKey = "1684146260090";

    /// <summary>Toast of a hint that has no room in the bar.</summary>
    public const string NoRoomForHintKey = "1684146260089";

    /// <summary>The pause window.</summary>
    public void OnPauseClick()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<PauseWindow>();
    }

    private bool CountdownHeld =>
        _timerPaused || _timeAddRunning || _freezeLeft > 0 || _controller is not { IsPlaying: true } || ViewStack.Instance.IsOpen<ReviveWindow>()
        || ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true, Step: not null } || TransitionHelper.IsTransitionOpen;

    /// <summary>
    /// The level's tutorial, once ever: a text or a booster card; the countdown waits while it is open.
    /// </summary>
    public void StartGuide()
    {
        if (_controller is not { levelRecord: { } record } controller) return;
        var id = record.Guide;
        // A step that points at a tool needs that tool on the shelves (the start window's free booster); without
        // one it waits for a later start instead of locking every tap.
        if (GuideTable.Instance?.Main.GetValueOrDefault(id) is { Type: GuideWindow.StepTypes.GameSelectItem } && controller.logic.FindGuideItem(controller.LevelName) is null) return;
        if (LevelGuide.Take(id) is null) return;
        GameManager.Instance.GuideActive = true;
        if (ViewStack.Instance.Open<GuideWindow>(id) is not { } guide) return;
        if (View.Props is { } row) guide.SetPropsPosition(row.Position);
        guide.LayoutDialog();
        if (id != FirstPickGuide) return;
        // The first pick is shown: the hand on the front good, which goes into the bar by itself a moment later;
        // then the hand moves on to the next one, for the player's own pick (which closes the guide).
        PointAtFirstFront(guide);
        Tweens.DelayedCall(FirstPickDelay, () =>
        {
            if (GameManager.Instance.Controller is not ShelfModeController c || c.FirstFrontItem is not { } first) return;
            c.CollectItem(first);
            if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true, StepId: FirstPickGuide } open) PointAtFirstFront(open);
        }).SetTarget(this);
    }

    /// <summary>Seconds from the first-pick guide's opening to the pick it shows.</summary>
    public const float FirstPickDelay = 0.2f;

    private void PointAtFirstFront(GuideWindow guide)
    {
        if (_controller is { FirstFrontItem.ModelTransform: { } model, LevelCamera: { } cam }) guide.MoveToWorldPoint(model.Position, cam);
    }

    /// <summary>The guide whose step collects the first good of the front row by itself.</summary>
    public const string FirstPickGuide = "GUIDE1003";

    /// <summary>True when a level's guide will show at its start: guides on, a main launch, and never shown before.</summary>
    public static bool GuideDue(Level417Record record, LaunchSource launch) =>
        launch == LaunchSource.Main && record.Guide.Length > 0 && GameManager.Instance.GuidesEnabled && Game.Server.GameSettings.GetValue(record.Guide, true)
        && GuideTable.Instance?.Main.ContainsKey(record.Guide) == true;

    /// <summary>Runs a booster as its button would, for the guide: nothing is spent.</summary>
    public bool UseBooster(string id)
    {
        var used = _controller?.UseBooster(id, true) ?? false;
        RefreshBoosters();
        return used;
    }

    private GameObject? _ring;

    /// <summary>A ring pops where the player presses, while this window is on top.</summary>
    private void ShowPress()
    {
        if (!Input.GetPointerButtonDown(0) || View.Root?.Transform is not RectTransform root) return;
        var windows = ViewStack.Instance.Windows;
        if (windows.Count == 0 || !ReferenceEquals(windows[^1], this)) return;
        if (_ring is null || _ring.IsDestroyed)
        {
            _ring = new GameObject("PressRing", typeof(RectTransform));
            var rt0 = (RectTransform)_ring.Transform;
            rt0.SetParent(root, false);
            rt0.SizeDelta = new Vector2(150, 150);
            var img = _ring.AddComponent<Image>();
            img.Sprite = Game.App.GameAssets.Sprites.GetSprite("atlas_common/white_circle");
            img.Color = new Color(1f, 1f, 1f, 0.45f);
            img.RaycastTarget = false;
        }
        var rt = (RectTransform)_ring.Transform;
        var scale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        var p = Input.PointerPosition;
        rt.AnchoredPosition = new Vector2((p.X - Screen.Width / 2f) * scale, (p.Y - Screen.Height / 2f) * scale);
        _ring.SetActive(true);
        Tweens.Kill(rt);
        rt.LocalScale = new Vector3(0.3f);
        using (Tweens.Pooled()) rt.DOScale(new Vector3(1.1f), 0.2f).SetEase(Ease.OutQuad).SetTarget(rt).OnComplete(_hideRing ??= () => _ring?.SetActive(false));
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowPress();
        var dt = Time.DeltaTime;
        if (_freezeLeft > 0 && !_timerPaused)
        {
            _freezeLeft = MathF.Max(0, _freezeLeft - dt);
            // The text changes once a second, not every frame.
            var whole = (int)MathF.Ceiling(_freezeLeft);
            if (whole != _freezeShown)
            {
                _freezeShown = whole;
                TextUtil.SetText(View.PauseTxt?.GameObject, whole.ToString(CultureInfo.InvariantCulture));
            }
            if (_freezeLeft <= 0)
            {
                RewardFlyEffect.SetFreezeEffect(false);
                View.TimePause?.SetActive(false);
                RefreshBoosters();
            }
        }
        if (CountdownHeld || _secondsLeft <= 0) return;
        // Whole seconds tick one second after another; the first one a second after the level starts.
        _tick += dt;
        if (_tick < 1f) return;
        _tick -= 1f;
        _secondsLeft = MathF.Max(0, _secondsLeft - 1);
        ShowTime();
        if (_secondsLeft <= 0)
        {
            TextUtil.SetText(View.TimeCount?.GameObject, "00:00");
            _controller?.OnTimeUp();
        }
    }

    private Action? _hideRing;

    // "mm:ss" of each whole second, made once: the countdown shows a new one every second of every level.
    private static readonly string?[] TimeTexts = new string?[100 * 60];

    private static string TimeText(int s)
    {
        if (s < 0 || s >= TimeTexts.Length)
            return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        return TimeTexts[s] ??= (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private void ShowTime()
    {
        var s = (int)MathF.Ceiling(_secondsLeft);
        var text = TimeText(s);
        if (text == _lastTime) return;
        _lastTime = text;
        TextUtil.SetText(View.TimeCount?.GameObject, text);
        if (View.TimeCount is { } t) t.Color = s <= 10 ? Color.FromHex("#F05A4A") : Color.White;
    }
}
