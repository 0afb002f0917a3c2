using System.Globalization;
using System.Numerics;
using Engine;
using Game.Config;
using Game.Economy;
using Game.UI;
using Game.App;
using Engine.Tweening;
using Engine.UI;
using Game.Play.Flow;
using Game.UI.Widgets;

namespace Game.Play.Path;

/// <summary>
/// The in-level window of path mode A: level name and stage progress on top, the hint, shuffle and recall
/// boosters below, the stage ribbon, the tutorial pointer, and a mask while taps cannot go through. The board
/// operations it animates are played by the controller's <see cref="PathOperationPlayer"/>.
/// </summary>
public sealed class PathLevelWindow : UIBinderWindow<PathLevelWindowView>
{
    /// <summary>Opens the path HUD for a running controller.</summary>
    public static PathLevelWindow? Open(PathModeController controller) => Game.UI.ViewStack.Instance.Open<PathLevelWindow>(controller);

    private PathModeController? _controller;
    private float _ribbon;

    /// <summary>The controller the window serves.</summary>
    public PathModeController? Controller => _controller;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (_controller is not null) Unhook();
        _controller = GetArg<PathModeController>(args, 0);
        if (args.Length > 0) PlaceProps();
        _streakPending = false;
        // A fade between stages cut short by leaving the level ends in full view.
        if (View.ContentGroup is { } content)
        {
            Engine.Tweening.Tweens.Kill(content, false);
            content.Alpha = 1;
        }
        if (_controller is null) return;
        _controller.Changed += Refresh;
        _controller.StageStarted += OnStageStarted;
        Inventory.ItemCountChanged += OnCount;
        Refresh();
    }

    /// <summary>Anchored height of the booster row on a screen taller than the controller's reference shape.</summary>
    public const float PropsYTall = 86f;

    /// <summary>Anchored height of the booster row on other screens.</summary>
    public const float PropsY = 124.2361f;

    // On a screen taller than the layout's reference shape the booster row sits lower, nearer the screen's edge.
    private void PlaceProps()
    {
        if (View.Props is not { } props) return;
        // The live size, not the one cached at start: a desktop window can be resized between levels.
        var screen = new Vector2(Screen.Width, Screen.Height);
        var reference = _controller?.referenceSize ?? Vector2.Zero;
        var tall = screen.X > 0 && reference.X > 0 && reference.Y > 0 && screen.Y / screen.X > reference.Y / reference.X;
        props.AnchoredPosition = new Vector2(0, tall ? PropsYTall : PropsY);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        Unhook();
        base.OnClose();
    }

    private void Unhook()
    {
        if (_controller is null) return;
        _controller.Changed -= Refresh;
        _controller.StageStarted -= OnStageStarted;
        Inventory.ItemCountChanged -= OnCount;
        if (_controller.currentStage is { } s) s.GuideMoved -= OnGuideMoved;
        _controller = null;
        ClearCellCounters();
    }

    private void OnCount(string id, int count) => Refresh();

    private void OnStageStarted(int index)
    {
        if (_controller?.currentStage is { } s)
        {
            s.GuideMoved -= OnGuideMoved;
            s.GuideMoved += OnGuideMoved;
            OnGuideMoved(s.GuideTarget);
        }
        if (index > 0) ShowRibbon(I18N.GetText("1767000000121"));
    }

    /// <summary>Shows the stage ribbon for a moment.</summary>
    public void ShowRibbon(string text)
    {
        if (View.RibbonText is not null) View.RibbonText.Value = text;
        View.Ribbon?.SetActive(true);
        _ribbon = 1.4f;
    }

    /// <summary>Redraws the level number, stage nodes and booster buttons.</summary>
    public void Refresh()
    {
        var c = _controller;
        if (c?.levelRecord is null) return;
        if (View.LevelName is not null)
        {
            // The refresh follows every change of the board: the level's name is written again only when it differs.
            var format = I18N.GetText("1767000000120");
            if (_levelNameIndex != c.levelRecord.Index || !ReferenceEquals(_levelNameFormat, format))
            {
                _levelNameIndex = c.levelRecord.Index;
                _levelNameFormat = format;
                _levelNameText = string.Format(CultureInfo.InvariantCulture, format, c.levelRecord.Index);
            }
            View.LevelName.Value = _levelNameText!;
        }
        SetLevelProgress(c.StageIndex, c.StageCount);
        _extraHeld = Inventory.GetItemCount(PathModeController.ExtraSlotItem);
        _extraUnlocked = Inventory.IsItemUnlocked(PathModeController.ExtraSlotItem);
        RefreshBoosterButtons();
    }

    /// <summary>The booster buttons by item id: "I0001" hint, "I0002" (unused here), "I0003" shuffle, "I0004" recall.</summary>
    public IReadOnlyDictionary<string, BoosterButton> Boosters => _boosters;

    private readonly Dictionary<string, BoosterButton> _boosters = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        (string Id, Engine.UI.Button? Button)[] rows = [("I0001", View.Tip), ("I0002", View.Recall), ("I0003", View.Refresh), ("I0004", View.Freeze)];
        foreach (var (id, button) in rows)
            if (button is not null) _boosters[id] = AddSubView<BoosterButton>(button.GameObject);
    }

    /// <summary>Each booster button shows its state: locked, free for this attempt, the count held or the price of one.</summary>
    public void RefreshBoosterButtons()
    {
        foreach (var (id, button) in _boosters)
        {
            button.Refresh(id);
            // The free marks wait for the win streak's stars to land on them.
            if (_streakPending) button.SetStreakMark(false);
        }
    }

    private bool _streakPending;

    /// <summary>Refreshes the one booster button of that id.</summary>
    public void RefreshBoosterButton(string id)
    {
        if (_boosters.TryGetValue(id, out var button)) button.Refresh(id);
    }

    // Hardness of the level being played (a replay shows its own, not the player's current level's).
    private int LevelHard => _controller?.levelRecord?.LevelHard ?? 0;

    /// <summary>Text keys of the badge: hard, and super hard.</summary>
    public const string HardText = "1684146260107", SuperHardText = "1684146260106";

    /// <summary>The hard-level badge: hidden when asked or for a level that is not hard; its icon and text say how hard.</summary>
    public void ShowHardBadge(bool show)
    {
        if (View.Hard is not { } badge) return;
        var hard = LevelHard;
        if (!show || hard <= 0)
        {
            badge.SetActive(false);
            return;
        }
        badge.SetActive(true);
        if (View.ImgHardIcon is { } icon)
            icon.Sprite = IconUtil.GetCommonSprite("tbtydj_0" + Math.Min(hard, 2).ToString(CultureInfo.InvariantCulture));
        TextUtil.SetText(View.TxtHard, I18N.GetText(hard == 1 ? HardText : SuperHardText));
    }

    /// <summary>Top of the safe area (offset from the screen's top) for a level that is not hard, and for one that is.</summary>
    public const float SafeTopPlain = -252, SafeTopHard = -360;

    /// <summary>A hard level's badge takes room under the top bar: the board area starts lower.</summary>
    public void ApplyDifficultyLayout()
    {
        if (View.GameSafeArea is not { } safe) return;
        safe.OffsetMax = new Vector2(safe.OffsetMax.X, LevelHard <= 0 ? SafeTopPlain : SafeTopHard);
    }

    /// <summary>The booster clicks: the hint, the shuffle and the recall; the second recall slot and the tip panel do nothing here.</summary>
    public void OnTipClick() => OnBoosterClick("I0001");

    /// <summary>The shuffle button.</summary>
    public void OnRefreshClick() => OnBoosterClick("I0003");

    /// <summary>The recall button.</summary>
    public void OnFreezeClick() => OnBoosterClick("I0004");

    /// <summary>The unused booster slot.</summary>
    public void OnRecallClick() { }

    /// <summary>The tip panel's button.</summary>
    public void OnTipPanelReceiveClick() { }

    /// <summary>
    /// A booster button: ignored while the board moves in a way the booster must wait for; otherwise with none held
    /// and none free the buy popup opens, else the booster acts and is paid when it did. Its sound plays either way.
    /// </summary>
    public void OnBoosterClick(string id)
    {
        if (_controller is not { } c || !c.IsStagePlaying || c.IsPaused || !c.CanUseNow(id)) return;
        if (_boosters.TryGetValue(id, out var b) && !b.Unlocked) return;
        c.UseBooster(id);
        AudioManager.PlaySound(BoosterSound(id), false);
        RefreshBoosterButton(id);
    }

    /// <summary>The sound of a booster's button.</summary>
    public static string BoosterSound(string id) => id switch { "I0001" => "sound_tips", "I0003" => "sound_Refresh", _ => "sound_prop3" };

    /// <summary>The crowns shown in the top bar's gold-item cell.</summary>
    public int GoldItemCount { get; private set; }

    private static readonly string?[] TimesTexts = new string?[100];

    // "x12": made once for each count under 100.
    private static string TimesText(int n) =>
        (uint)n < TimesTexts.Length ? TimesTexts[n] ??= "x" + n.ToString(CultureInfo.InvariantCulture) : "x" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the gold-item cell's count, its text outlined in the colour of the myth chest's level.</summary>
    public void SetGoldItemCount(int n)
    {
        GoldItemCount = n;
        if (View.Gold is not { } gold) return;
        var label = gold.Transform.Find("TxtNum")?.GameObject.GetComponent<Engine.UI.Text>();
        TextUtil.SetText(label, TimesText(n));
        if (label?.GameObject.GetComponent<Engine.UI.Outline>() is { } outline && Engine.Color.TryParseHex(GoldOutline(ChestLevel), out var colour))
            outline.EffectColor = colour;
        if (gold.Transform.Find("Icon")?.GameObject.GetComponent<Engine.UI.Image>() is { } icon && icon.Sprite is null)
            icon.Sprite = IconUtil.GetCommonSprite("icon_item_29");
    }

    /// <summary>Empties the gold-item cell.</summary>
    public void ClearGoldItemCount() => SetGoldItemCount(0);

    private static int ChestLevel => Game.Events.MythChestManager.IsActive() ? Game.Events.MythChestManager.Data.level : 0;

    /// <summary>Outline colour of the gold cell's count by the myth chest's level.</summary>
    public static string GoldOutline(int chestLevel) => (((chestLevel % 3) + 3) % 3) switch { 0 => "#B400FF", 1 => "#FFA000", _ => "#006BFF" };

    /// <summary>
    /// Shows or hides the gold-item cell; at the first stage of a level with gold roles the gold items' introduction
    /// is queued first.
    /// </summary>
    public void ShowGoldItemCell(bool show, int stageIndex)
    {
        if (show && stageIndex <= 0)
        {
            ActionQueue.Enqueue(() =>
            {
                AudioManager.PlaySound("sound_openWarr", false);
                ViewStack.Instance.Open<MythChestIntroPopup>();
            }, () => ViewStack.Instance.IsClosed<MythChestIntroPopup>(), "金色物品界面");
        }
        View.Gold?.SetActive(show);
    }

    /// <summary>Gold items in flight to the gold cell.</summary>
    public int GoldInFlight { get; private set; }

    /// <summary>
    /// A gold item leaves a role at a world position and flies to the gold cell; landing, the cell shows the run's
    /// crowns and punches.
    /// </summary>
    public void FlyGoldItem(Vector3 world)
    {
        if (_controller?.LevelCamera is not { } cam || View.Gold is not { } target || View.EffGold is not { } template) return;
        if (RootObject?.Transform.Find("ReferenceLayer/bg") is not RectTransform bg) return;
        var screen = cam.WorldToScreenPoint(world);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bg, new Vector2(screen.X, screen.Y), null, out var local)) return;
        var flight = IdleGoldFlight(template, target.Transform);
        var fly = flight.fly!;
        fly.Transform.Position = bg.TransformPoint(new Vector3(local, 0));
        if (fly.Transform.Find("gold")?.GameObject.GetComponent<Engine.UI.Image>() is { } img)
            img.Sprite = IconUtil.GetCommonSprite(GoldIcons[((ChestLevel % 3) + 3) % 3]);
        fly.SetActive(true);
        GoldInFlight++;
        var to = target.Transform.Position;
        flight.landAt = new Vector3(to.X, to.Y, 0);
        using (Engine.Tweening.Tweens.Pooled())
            fly.Transform.DOMove(new Vector3(to.X, to.Y, 0), GoldFlightSeconds).SetEase(Engine.Tweening.Ease.InQuad).SetTarget(fly.Transform).OnComplete(GoldLanded, flight);
    }

    // The gold icons of the chest's three levels.
    private static readonly string[] GoldIcons = ["icon_item_27", "icon_item_28", "icon_item_29"];

    /// <summary>A gold item's flight object, put away when it lands and flown again by the next one.</summary>
    private sealed class GoldFlight
    {
        public PathLevelWindow? window;
        public GameObject? fly;
        public Transform? target;
        public Vector3 landAt;
    }

    private readonly List<GoldFlight> _goldFlights = new();

    private GoldFlight IdleGoldFlight(GameObject template, Transform parent)
    {
        foreach (var f in _goldFlights)
            if (f.fly is { IsDestroyed: false } go && !go.ActiveSelf && go.Transform.Parent == parent)
            {
                // On top of what was added since, as a new one would be.
                go.Transform.SetAsLastSibling();
                return f;
            }
        _goldFlights.RemoveAll(static f => f.fly is not { IsDestroyed: false });
        var flight = new GoldFlight { window = this, fly = EngineObject.Instantiate(template, parent, false), target = parent };
        _goldFlights.Add(flight);
        return flight;
    }

    private static readonly Action<object> GoldLanded = static o =>
    {
        var flight = (GoldFlight)o;
        var window = flight.window!;
        window.GoldInFlight--;
        flight.fly?.SetActive(false);
        if (LevelRuns.Instance.Current?.CollectedItems.TryGetValue(PathModeController.CrownItem, out var n) == true) window.SetGoldItemCount(n);
        AudioManager.PlaySound("sound_Progress", false);
        var t = flight.target!;
        Engine.Tweening.Tweens.Kill(t, true);
        t.LocalScale = Vector3.One;
        using (Engine.Tweening.Tweens.Pooled()) t.DOPunchScale(new Vector3(0.25f), 0.3f).SetTarget(t);
        // A sparkle and a burst over the cell, where the crown went in.
        RewardFlyEffect.FlyItem(flight.landAt, GoldLandSparkle);
        RewardFlyEffect.FlyItem(flight.landAt, GoldLandBurst);
    };

    /// <summary>The sparkle over the gold cell when a gold item lands.</summary>
    public const string GoldLandSparkle = "Effect/Prefab/Eff_daojuzengjia";

    /// <summary>The burst over the gold cell when a gold item lands, after the sparkle.</summary>
    public const string GoldLandBurst = "Effect/Prefab/Eff_3D_wupinxiaochu02";

    /// <summary>Seconds a gold item flies to the cell.</summary>
    public const float GoldFlightSeconds = 0.5f;

    /// <summary>Whether the last level start showed the win-streak effect.</summary>
    public bool WinStreakShown { get; private set; }

    /// <summary>Whether a win-streak effect is on screen.</summary>
    public bool WinStreakPlaying => _streakEffect is { IsDestroyed: false };

    private GameObject? _streakEffect;

    /// <summary>Booster buttons the win streak's stars fly to, in order: hint, recall, shuffle.</summary>
    public static readonly string[] StreakTargets = ["I0001", "I0004", "I0003"];

    /// <summary>
    /// The crown streak's effect at a level's start: a glow, then one star per streak level flying to the free mark of
    /// the booster it made free (the first three), then the buttons show their free uses.
    /// </summary>
    public void ShowWinStreakEffect(bool show, int level)
    {
        WinStreakShown = show;
        if (!show) return;
        _streakPending = true;
        RefreshBoosterButtons();
        var done = false;
        ActionQueue.Enqueue(() => PlayWinStreak(level, () => done = true), () => done, "连胜特效");
    }

    private void PlayWinStreak(int level, Action done)
    {
        if (View.EffWinStreak is not { } template || RootObject?.Transform.Find("ReferenceLayer/bg") is not { } bg)
        {
            _streakPending = false;
            RefreshBoosterButtons();
            done();
            return;
        }
        AudioManager.PlaySound("sound_WinStreak", false);
        var effect = EngineObject.Instantiate(template, bg, false);
        effect.SetActive(true);
        _streakEffect = effect;
        var t = effect.Transform;
        t.LocalScale = Vector3.Zero;
        t.DOScale(1f, 0.35f).SetEase(Engine.Tweening.Ease.OutBack).SetTarget(t);
        var star = t.Find("InEffPrefab/Eff")?.GameObject;
        var light = t.Find("InEffPrefab/Eff_Light01")?.GameObject;
        var made = new List<GameObject>();
        Engine.Tweening.Tweens.DelayedCall(1f, () =>
        {
            if (effect.IsDestroyed || star is null || light is null) { Finish(); return; }
            for (var i = 0; i < level; i++)
            {
                var s = EngineObject.Instantiate(star, bg, false);
                s.SetActive(true);
                s.Transform.Position = star.Transform.Position + new Vector3((i - (level - 1) / 2f) * 40f, 0, 0);
                made.Add(s);
                if (i >= StreakTargets.Length || !_boosters.TryGetValue(StreakTargets[i], out var button)) continue;
                if (button.RootObject?.Transform.Find("$WinStreak/ImgFree") is not { } mark) continue;
                var glow = EngineObject.Instantiate(light, bg, false);
                glow.SetActive(false);
                made.Add(glow);
                s.Transform.DOMove(mark.Position, 0.49f).SetTarget(s.Transform).OnComplete(() =>
                {
                    AudioManager.PlaySound("sound_freeItem", false);
                    glow.Transform.Position = mark.Position;
                    glow.SetActive(true);
                    Engine.Tweening.Tweens.DelayedCall(0.6f, () => { if (!glow.IsDestroyed) EngineObject.Destroy(glow); });
                });
            }
            for (var i = t.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(t.GetChild(i).GameObject);
            Engine.Tweening.Tweens.DelayedCall(0.49f + 0.5f, Finish);
        });

        void Finish()
        {
            _streakPending = false;
            RefreshBoosterButtons();
            foreach (var o in made) if (!o.IsDestroyed) EngineObject.Destroy(o);
            if (!effect.IsDestroyed) EngineObject.Destroy(effect);
            _streakEffect = null;
            done();
        }
    }

    private int _levelNameIndex = int.MinValue;
    private string? _levelNameFormat, _levelNameText;

    /// <summary>Progress bar width for two stages, and what each further stage adds.</summary>
    public const float BarBaseWidth = 180, NodeStep = 104;

    /// <summary>Fewest stages that show the progress bar.</summary>
    public const int StageThreshold = 2;

    private readonly List<Engine.UI.Image> _stageNodes = new();

    /// <summary>The stages reached so far: nodes along a bar 180 + 104 per stage beyond two wide, lit up to the current one.</summary>
    public void SetLevelProgress(int current, int count)
    {
        if (View.ImgLevelProgress is not { } bar) return;
        if (count < StageThreshold)
        {
            bar.GameObject.SetActive(false);
            return;
        }
        bar.GameObject.SetActive(true);
        var width = BarBaseWidth + NodeStep * (count - 2);
        var rt = (RectTransform)bar.Transform;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        for (var i = 0; i < count; i++)
        {
            if (i >= _stageNodes.Count)
            {
                if (View.ImgProgressNode is not { } template || View.LevelProgress is not { } parent) return;
                var node = EngineObject.Instantiate(template.GameObject, parent.Transform, false);
                _stageNodes.Add(node.GetComponent<Engine.UI.Image>()!);
            }
            var n = _stageNodes[i];
            n.Enabled = current >= i;
            ((RectTransform)n.Transform).AnchoredPosition = new Vector2(-width / 2 + (BarBaseWidth - NodeStep) / 2 + i * NodeStep, 0);
            n.GameObject.SetActive(true);
        }
        for (var i = count; i < _stageNodes.Count; i++) _stageNodes[i].GameObject.SetActive(false);
    }

    /// <summary>The stage nodes made so far.</summary>
    public IReadOnlyList<Engine.UI.Image> StageNodes => _stageNodes;

    /// <summary>The settings button: the pause window opens over the level (which holds still until it closes).</summary>
    public void OnSettingClick()
    {
        if (_controller is not { IsPlaying: true }) return;
        Game.App.AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<Game.Play.Flow.PauseWindow>();
    }

    private readonly Dictionary<Cell, (GameObject Text, HoleElement Hole)> _counters = new();

    /// <summary>
    /// Shows how many roles a hole still holds, in a badge over the hole (made the first time, then updated); a hole
    /// with none left shows no badge.
    /// </summary>
    public void ShowCellCounter(HoleElement hole)
    {
        var cell = hole.Cell;
        if (!_counters.TryGetValue(cell, out var entry) || entry.Text.IsDestroyed || !ReferenceEquals(entry.Hole, hole))
        {
            if (View.TxtHoleNum is not { } template || View.HoleNums is not { } parent) return;
            if (entry.Text is { IsDestroyed: false } old) EngineObject.Destroy(old);
            entry = (EngineObject.Instantiate(template, parent.Transform, false), hole);
            entry.Text.SetActive(true);
            _counters[cell] = entry;
            PlaceCounter(entry.Text, hole);
        }
        entry.Text.SetActive(hole.Count > 0);
        if (entry.Text.GetComponentInChildren<Engine.UI.Text>(true) is { } label) label.Value = CountText(hole.Count);
    }

    // The counts a hole shows, made once each.
    private static readonly string[] Counts = Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string CountText(int n) => n >= 0 && n < Counts.Length ? Counts[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The hole counts now shown, by cell.</summary>
    public int CounterCount => _counters.Count;

    /// <summary>The count shown over a hole's cell, or null when none shows.</summary>
    public string? CounterText(Cell cell) =>
        _counters.TryGetValue(cell, out var e) && !e.Text.IsDestroyed && e.Text.ActiveSelf ? e.Text.GetComponentInChildren<Engine.UI.Text>(true)?.Value : null;

    /// <summary>Drops every hole count (a new stage shows its own).</summary>
    public void ClearCellCounters()
    {
        foreach (var (text, _) in _counters.Values)
            if (!text.IsDestroyed) EngineObject.Destroy(text);
        _counters.Clear();
    }

    // The badge sits just above its hole as the level camera sees it (the camera moves between stages).
    private void PlaceCounter(GameObject text, HoleElement hole)
    {
        if (_controller?.LevelCamera is not { } cam || text.Transform is not Engine.UI.RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(_controller.CellWorldPosition(hole.Cell) + new Vector3(0, 0.9f, 0));
        var canvasScale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        rt.AnchoredPosition = new Vector2((screen.X - Screen.Width / 2f) * canvasScale, (screen.Y - Screen.Height / 2f) * canvasScale);
    }

    private int _extraShown = -1;
    private int _extraHeld;
    private bool _extraUnlocked;
    private Vector2? _extraAt;

    /// <summary>
    /// The count badge of the extra slots held sits on the plank's "+" while it can open the eighth slot: the item
    /// unlocked, the slot not open yet, the plank in view and at least one held.
    /// </summary>
    public void ShowExtraItemCount()
    {
        if (View.AddCollect is not { } badge) return;
        var c = _controller;
        // The count and the unlock are read when they can change (Refresh), not every frame.
        var held = _extraHeld;
        var button = c?.ExtraSlotButton;
        var show = c is { ExtraSlotOpen: false, LevelCamera: not null } && button is { GameObject.ActiveInHierarchy: true } && held > 0 && _extraUnlocked;
        if (!show)
        {
            if (badge.ActiveSelf) badge.SetActive(false);
            _extraAt = null;
            return;
        }
        var screen = c!.LevelCamera!.WorldToScreenPoint(button!.Position + ExtraBadgeOffset);
        var point = new Vector2(screen.X, screen.Y);
        // Moved only when the plank moved on the screen, so a still frame changes nothing in the canvas.
        if ((_extraAt is not { } last || Vector2.DistanceSquared(point, last) > 0.25f) && View.Bottom?.Transform is RectTransform bottom
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(bottom, point, null, out var local))
        {
            _extraAt = point;
            badge.Transform.Position = bottom.TransformPoint(new Vector3(local, 0));
        }
        if (!badge.ActiveSelf) badge.SetActive(true);
        if (held != _extraShown)
        {
            _extraShown = held;
            TextUtil.SetText(View.TxtAddCollectNum, held.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Where the badge sits from the "+" (its top right corner), in world units.</summary>
    public static readonly Vector3 ExtraBadgeOffset = new(0.35f, 0.5f, 0.35f);

    /// <summary>Between stages the window's content fades out and back in, half a second each way.</summary>
    public void FadeContent()
    {
        if (View.ContentGroup is not { } g) return;
        Engine.Tweening.Tweens.Kill(g, true);
        var seq = Engine.Tweening.Tweens.Sequence();
        seq.Append(Engine.Tweening.Tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, 0.5f));
        seq.Append(Engine.Tweening.Tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, 0.5f));
        seq.SetTarget(g);
    }

    /// <summary>Shows or hides the mask that stops taps on the board.</summary>
    public void SetMaskVisible(bool visible) => View.Mask?.SetActive(visible);

    private void OnGuideMoved(PathRole? role)
    {
        View.Guide?.SetActive(role is not null);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_ribbon > 0)
        {
            _ribbon -= Time.DeltaTime;
            if (_ribbon <= 0) View.Ribbon?.SetActive(false);
        }
        foreach (var (text, hole) in _counters.Values)
            if (!text.IsDestroyed && text.ActiveSelf) PlaceCounter(text, hole);
        ShowExtraItemCount();
        var guide = View.Guide;
        var role = _controller?.currentStage?.GuideTarget;
        if (guide is null || role is null || _controller?.LevelCamera is not { } cam || _controller.Player?.PiecePosition(role) is not { } at) return;
        // The pointer bobs just above the guided piece, placed from the level camera's view.
        var screen = cam.WorldToScreenPoint(at + new Vector3(0, 1.6f + 0.15f * MathF.Sin(Time.TimeSinceStart * 6f), 0));
        var rt = guide.Transform as Engine.UI.RectTransform;
        var canvasScale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
        if (rt is not null) rt.AnchoredPosition = new Vector2((screen.X - Screen.Width / 2f) * canvasScale, (screen.Y - Screen.Height / 2f) * canvasScale);
    }
}
