using System.Globalization;
using System.Numerics;
using Engine;
using Game.Config;
using Game.Economy;
using Game.UI;
using Game.App;
using Engine.UI;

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
        if (_controller is null) return;
        _controller.Changed += Refresh;
        _controller.StageStarted += OnStageStarted;
        Inventory.ItemCountChanged += OnCount;
        Refresh();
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

    /// <summary>Redraws the level name, stage dots and booster counts.</summary>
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

        // The crown streak's free uses count with the held ones: they are spent first.
        var runs = LevelRuns.Instance;
        SetCount(View.TipCount, Inventory.GetItemCount("I0001") + runs.FreeUses("I0001"));
        SetCount(View.RefreshCount, Inventory.GetItemCount("I0003") + runs.FreeUses("I0003"));
        SetCount(View.RecallCount, Inventory.GetItemCount("I0004") + runs.FreeUses("I0004"));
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

    private static void SetCount(Engine.UI.Text? text, int n)
    {
        if (text is not null) text.Value = n > 0 ? CountText(n) : "+";
    }

    /// <summary>A booster button: the controller uses it when it can act (the booster is kept otherwise).</summary>
    public void OnBoosterClick(string id)
    {
        if (_controller is null) return;
        if (!_controller.UseBooster(id)) _controller.PlaySound("sound_goods_tap2");
        Refresh();
    }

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

    /// <summary>Shows or hides the mask that stops taps on the board.</summary>
    public void SetMaskVisible(bool visible) => View.Mask?.GameObject.SetActive(visible);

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
