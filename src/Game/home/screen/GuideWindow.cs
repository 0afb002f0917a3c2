using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Play.Path;
using Game.UI;
using Game.UI.Widgets;
using Game.App;

namespace Game.Home;

/// <summary>
/// The tutorial overlay. On the home screen it spotlights one control (the play button) behind a darkened screen,
/// with a pulsing hand and a tip; tapping it closes the guide and does what the control does. Opened with a step of
/// the guide table it shows that step: a new booster's card whose claim flies the booster to its button, or a
/// full-screen text.
/// </summary>
public sealed class GuideWindow : UIBinderWindow<GuideView>
{
    /// <summary>Preference set once the play button's guide was shown.</summary>
    public const string PlayGuide = "PlayGuide";

    private Action? _nodeAction;
    private Vector3? _handRest;

    /// <summary>Reason of a guide's gift.</summary>
    public const string RewardReason = "获取引导礼包";

    /// <summary>Seconds the claimed booster flies to its button.</summary>
    public const float ClaimFlightSeconds = 1f;

    private Vector3? _itemRest;
    private bool _claiming;

    /// <summary>The step shown, or null.</summary>
    public GuideStepRecord? Step { get; private set; }

    /// <summary>The step's id, empty when none.</summary>
    public string StepId { get; private set; } = "";

    /// <summary>The item of a new-booster step.</summary>
    public string ItemId { get; private set; } = "";

    /// <summary>The control the guide points at, or null.</summary>
    public RectTransform? Target { get; private set; }

    /// <summary>The path level whose stage opened the step, or null.</summary>
    public PathModeController? Controller { get; private set; }

    /// <summary>The step types of the guide table.</summary>
    public static class StepTypes
    {
        public const string ClickGoods = "click_goods";
        public const string ClickItem = "click_item";
        public const string SelectItem = "select_item";
        public const string GameSelectItem = "game_select_item";
        public const string Text = "text";
        public const string ClickExtra = "click_extra";
    }

    /// <summary>The current step's type, empty without a step.</summary>
    public string StepType => Step?.Type ?? "";

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Reset();
        StepId = args.Length > 0 && args[0] is string id ? id : "";
        Controller = args.Length > 1 ? args[1] as PathModeController : null;
        Step = StepId.Length > 0 ? GuideTable.Instance?.Main.GetValueOrDefault(StepId) : null;
        if (Step is null) return;
        GameManager.Instance.GuideActive = true;
        switch (Step.Type)
        {
            case StepTypes.ClickGoods:
                ShowDialog(DialogText(Step));
                break;
            case StepTypes.ClickItem:
            case StepTypes.ClickExtra:
                ShowNewItem(Step);
                break;
            case StepTypes.Text:
                View.AllText?.SetActive(true);
                TextUtil.SetText(View.TxtAllText, DialogText(Step));
                break;
            case StepTypes.GameSelectItem:
                // The shelf window lays the dialog out by the good to tap (LayoutDialog).
                ShowDialog(DialogText(Step));
                break;
            // A pre-level booster step: the start window points it at its slot (ShowSelectItem).
        }
    }

    private void Reset()
    {
        View.Mask?.SetActive(false);
        View.Node2?.GameObject.SetActive(false);
        View.ItemTip?.SetActive(false);
        View.ItemTipOther?.SetActive(true);
        View.AllText?.SetActive(false);
        View.Common?.SetActive(false);
        if (View.ItemTipItem?.Transform is { } item)
        {
            Tweens.Kill(item, false);
            _itemRest ??= item.LocalPosition;
            item.LocalPosition = _itemRest.Value;
            item.LocalScale = Vector3.One;
            item.GameObject.SetActive(true);
        }
        _nodeAction = null;
        _claiming = false;
        Forcing = false;
        View.ForceBG?.SetActive(false);
        View.PointHand?.SetActive(false);
        if (View.PointHand?.Transform is { } pointHand) Tweens.Kill(pointHand, false);
        RestoreDialog();
        Target = null;
        Step = null;
        StepId = "";
        ItemId = "";
        Controller = null;
    }

    // The level step's dialog over the play, which goes on under it; nothing shows without a text.
    private void ShowDialog(string text)
    {
        if (text.Length == 0) return;
        View.Common?.SetActive(true);
        View.ContentBG?.SetActive(true);
        TextUtil.SetText(View.Content, text);
    }

    /// <summary>
    /// A pre-level booster step: the slot is spotlit with the step's text; tapping it closes the guide and gives the
    /// slot's booster for this level without spending one.
    /// </summary>
    public void ShowSelectItem(RectTransform slot, Action grant)
    {
        var step = Step;
        var id = StepId;
        Spotlight(slot, grant, "");
        Step = step;
        StepId = id;
        if (step is not null && View.Tip is { } tip)
        {
            tip.SetKey("", null);
            TextUtil.SetText(tip.GameObject, DialogText(step));
        }
    }

    // The step's first dialog text in the player's language, empty without one.
    private static string DialogText(GuideStepRecord step)
    {
        if (step.Dialog.Count == 0 || GuideTable.Instance?.Describe.GetValueOrDefault(step.Dialog[0]) is not { } text) return "";
        return I18N.GetText(text.TextDescription);
    }

    // A new booster: its card with picture, name and what it does, and the booster itself ready to fly.
    private void ShowNewItem(GuideStepRecord step)
    {
        var view = View;
        view.ItemTip?.SetActive(true);
        ItemId = step.Arguments.Count > 0 ? step.Arguments[0] : "";
        var record = Inventory.GetItemConfig(ItemId);
        // On the shelves the recall's item is the freeze, and its card says so.
        var look = ItemId == Game.Play.Shelf.ShelfModeController.FreezeItem && Game.Play.Shelf.ShelfLevelWindow.Instance is { IsOpen: true }
            ? Game.Play.Shelf.ShelfModeController.FreezeLook : null;
        var name = look is not null ? I18N.GetText(look.NameKey) : record is null ? "" : I18N.GetText(record.Name);
        TextUtil.SetText(view.TxtTitle, name);
        TextUtil.SetText(view.TxtIcon, name);
        var dialog = DialogText(step);
        TextUtil.SetText(view.TxtContent, dialog.Length > 0 ? dialog : look is not null ? I18N.GetText(look.DescriptionKey) : record is null ? "" : I18N.GetText(record.Description));
        var icon = look is not null ? look.Icon : record is null ? "" : record.BigIcon.Length > 0 ? record.BigIcon : record.Icon;
        if (WidgetAssets.LoadSpriteFromAtlas(WidgetAssets.FallbackAtlas, icon) is { } sprite)
        {
            if (view.ImgIcon is { } big) big.Sprite = sprite;
            if (view.ImgItemIcon is { } small) small.Sprite = sprite;
        }
        var count = step.RewardPack.Length > 0 ? RewardPackage.CreateById(step.RewardPack, "").Entries.Where(e => e.ItemId == ItemId).Sum(e => e.Count) : 0;
        TextUtil.SetText(view.TxtItemCount, count > 0 ? "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
    }

    /// <summary>
    /// Claim: the card goes, the booster flies to its button in the level, the step's gift (if any) is granted and
    /// the guide closes. A step without a gift closes the same way, so the overlay never stays behind.
    /// </summary>
    public void OnClaimClick()
    {
        if (_claiming || Step is null) return;
        _claiming = true;
        View.ItemTipOther?.SetActive(false);
        if (View.ItemTipItem?.Transform is not { } item)
        {
            FinishClaim();
            return;
        }
        var target = ClaimTarget();
        Tweens.Kill(item, false);
        if (target is { } at) item.DOMove(at, ClaimFlightSeconds).SetEase(Ease.InOutQuad).SetUpdate(true).SetTarget(item);
        item.DOScale(new Vector3(0.45f), ClaimFlightSeconds).SetEase(Ease.InQuad).SetUpdate(true).SetTarget(item)
            .OnComplete(FinishClaim);
    }

    // Where the booster lands: its button in the open path or shelf level window, or nowhere (it shrinks in place).
    private Vector3? ClaimTarget()
    {
        Button? button = null;
        if (ViewStack.Instance.GetWindow<Game.Play.Path.PathLevelWindow>() is { IsOpen: true } level)
        {
            button = ItemId switch
            {
                "I0001" => level.View.Tip,
                "I0003" => level.View.Refresh,
                "I0004" => level.View.Recall,
                _ => null,
            };
        }
        else if (ViewStack.Instance.GetWindow<Game.Play.Shelf.ShelfLevelWindow>() is { IsOpen: true } shelf)
        {
            button = ItemId switch
            {
                "I0001" => shelf.View.Tip,
                "I0002" => shelf.View.Recall,
                "I0003" => shelf.View.Refresh,
                "I0004" => shelf.View.Freeze,
                _ => null,
            };
        }
        return button?.Transform.Position;
    }

    private void FinishClaim()
    {
        var step = Step;
        if (step is { RewardPack.Length: > 0 })
        {
            RewardPackage.Grant(RewardPackage.CreateById(step.RewardPack, RewardReason), false);
        }
        AudioManager.PlaySound("sound_freeItem", false);
        ViewStack.Instance.GetWindow<Game.Play.Path.PathLevelWindow>()?.Refresh();
        Game.Play.Shelf.ShelfLevelWindow.Instance?.RefreshBoosters();
        if (step is { Mask: true } && ShowForcedBooster(step)) return;
        ViewStack.Instance.Close<GuideWindow>();
    }

    /// <summary>True while a forced step waits for its booster button.</summary>
    public bool Forcing { get; private set; }

    /// <summary>The forced step's button of a booster id, or null.</summary>
    public Button? ForcedButton(string id) => id switch
    {
        "I0001" => View.ForceTip,
        "I0002" => View.ForceRecall,
        "I0003" => View.ForceRefresh,
        "I0004" => View.ForceFreeze,
        _ => null,
    };

    // After a shelf booster's card: the screen darkens but for that booster's button over the level's own, with the
    // step's text above it and the hand on it; the player has to press it.
    private bool ShowForcedBooster(GuideStepRecord step)
    {
        if (Game.Play.Shelf.ShelfLevelWindow.Instance is not { IsOpen: true } shelf || ForcedButton(ItemId) is not { } button) return false;
        View.ItemTip?.SetActive(false);
        View.Common?.SetActive(true);
        View.ForceBG?.SetActive(true);
        foreach (var id in ForcedIds) ForcedButton(id)?.GameObject.SetActive(id == ItemId);
        if (shelf.View.Props is { } row) SetPropsPosition(row.Position);
        ShowDialog(DialogText(step));
        Forcing = true;
        LayoutDialog();
        return true;
    }

    private static readonly string[] ForcedIds = { "I0001", "I0002", "I0003", "I0004" };

    /// <summary>Seconds between a forced booster's press and its use.</summary>
    public const float ForcedUseDelay = 0.2f;

    /// <summary>
    /// A forced step's booster button: the level's button is refreshed, the guide closes, and a moment later the
    /// booster runs through the shelf window without being spent.
    /// </summary>
    public void OnForcedBoosterClick(string id)
    {
        if (!Forcing) return;
        Forcing = false;
        var shelf = Game.Play.Shelf.ShelfLevelWindow.Instance;
        shelf?.RefreshBoosters();
        ViewStack.Instance.Close<GuideWindow>();
        GameManager.Instance.GuideActive = true;
        // The wait is the step's timer: pausing the level holds it.
        _timerName = Game.App.TimerManager.Instance.Delay(() =>
        {
            _timerName = "";
            GameManager.Instance.GuideActive = false;
            if (shelf is { IsOpen: true }) shelf.UseBooster(id);
        }, ForcedUseDelay);
    }

    /// <summary>Puts the forced step's booster row at a world position (the level window's own row).</summary>
    public void SetPropsPosition(Vector3 world)
    {
        if (View.Props is { } props) props.Position = world;
    }

    private string _timerName = "";

    /// <summary>Pauses or resumes the step's timed wait, when the step has one.</summary>
    public void PauseTimer(bool paused)
    {
        if (_timerName.Length > 0) Game.App.TimerManager.Instance.SetState(_timerName, paused ? Game.App.TimerState.Paused : Game.App.TimerState.Running);
    }

    /// <summary>Puts the level step's hand over a world point as the camera sees it.</summary>
    public void MoveToWorldPoint(Vector3 world, Engine.Rendering.Camera? camera)
    {
        if (CanvasPoint(RectTransformUtility.WorldToScreenPoint(camera, world)) is not { } at) return;
        PlaceHand(at);
    }

    /// <summary>Distance in canvas units between the target and the hand or the dialog.</summary>
    public const float DialogOffset = 95f;

    /// <summary>
    /// Lays the dialog out by the step's target: for a shelf good to tap the hand goes on it and the dialog above
    /// or below it; for a masked step by its booster button. The dialog is then kept inside the screen.
    /// </summary>
    public void LayoutDialog()
    {
        if (Step is not { } step || View.ContentBG?.Transform is not RectTransform dialog) return;
        var up = step.ArrowDir != 0;
        var offset = up ? DialogOffset : -DialogOffset;
        Vector2? target = null;
        Vector2 hand = default;
        var handDown = false;
        if (step.Type == StepTypes.GameSelectItem && GameManager.Instance.Controller is Game.Play.Shelf.ShelfModeController shelf)
        {
            if (shelf.GuideTargetPosition() is { } world && CanvasPoint(RectTransformUtility.WorldToScreenPoint(shelf.LevelCamera, world)) is { } at)
            {
                target = at + new Vector2(0, 1.5f * offset);
                hand = at;
            }
        }
        else if (step.Mask && step.Arguments.Count > 0 && ForcedButton(step.Arguments[0])?.Transform is { } button
            && CanvasPoint(RectTransformUtility.WorldToScreenPoint(null, button.Position)) is { } at)
        {
            // The hand stands between the button and the dialog, pointing at the button.
            hand = at + new Vector2(0, offset);
            handDown = up;
            target = hand + new Vector2(0, 1.5f * offset);
        }
        if (target is not { } place) return;
        _dialogRest ??= (dialog.AnchorMin, dialog.AnchorMax, dialog.Pivot, dialog.AnchoredPosition);
        dialog.AnchorMin = dialog.AnchorMax = new Vector2(0.5f, 0.5f);
        dialog.Pivot = new Vector2(0.5f, up ? 0f : 1f);
        dialog.AnchoredPosition = place;
        PlaceHand(hand, handDown);
        ClampDialog();
    }

    /// <summary>Keeps the dialog inside the screen's width.</summary>
    public void ClampDialog()
    {
        if (View.ContentBG?.Transform is not RectTransform dialog || RootObject?.Transform.Find("ReferenceLayer") is not RectTransform layer) return;
        var half = layer.Rect.Width / 2;
        var w = dialog.Rect.Width / 2;
        var x = half > w ? Math.Clamp(dialog.AnchoredPosition.X, -half + w, half - w) : 0;
        dialog.AnchoredPosition = new Vector2(x, dialog.AnchoredPosition.Y);
    }

    private (Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos)? _dialogRest;

    private void RestoreDialog()
    {
        if (_dialogRest is not { } rest || View.ContentBG?.Transform is not RectTransform dialog) return;
        dialog.AnchorMin = rest.min;
        dialog.AnchorMax = rest.max;
        dialog.Pivot = rest.pivot;
        dialog.AnchoredPosition = rest.pos;
    }

    // A screen point in the guide's layer, centred units; null off the layer.
    private Vector2? CanvasPoint(Vector2 screen)
    {
        if (RootObject?.Transform.Find("ReferenceLayer") is not RectTransform layer) return null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, null, out var local) ? local : null;
    }

    // The level hand's tip (its pivot) sits on the spot: pointing up from below it, or down from above; it bobs
    // towards the spot.
    private void PlaceHand(Vector2 at, bool down = false)
    {
        if (View.PointHand?.Transform is not RectTransform hand) return;
        hand.GameObject.SetActive(true);
        Tweens.Kill(hand, false);
        hand.LocalEulerAngles = new Vector3(0, 0, down ? -90 : 90);
        var back = new Vector2(0, down ? 40 : -40);
        hand.AnchoredPosition = at + back;
        hand.DOAnchorPos(at, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(hand);
    }

    /// <summary>The full-screen text was tapped: the guide closes.</summary>
    public void OnAllTextClick()
    {
        if (Step is null) return;
        ViewStack.Instance.Close<GuideWindow>();
    }

    /// <summary>Spotlights the play button: marks the guide as shown, darkens all but the button and points at it.</summary>
    public void ShowNode2(RectTransform rect, Action action)
    {
        Prefs.SetInt(PlayGuide, 1);
        Prefs.Save();
        Spotlight(rect, action, PlayTipKey);
    }

    /// <summary>Text of the play button's guide.</summary>
    public const string PlayTipKey = "1767000000161";

    /// <summary>Text of the first building's guide.</summary>
    public const string BuildTipKey = "1767001200041";

    private RectTransform? _spot;

    /// <summary>Spotlights a spot of the screen (a building of the home scene); tapping it runs the action once.</summary>
    public void ShowAtScreenPoint(Vector2 screen, Vector2 size, Action action)
    {
        if (RootObject?.Transform.Find("ReferenceLayer") is not RectTransform layer) return;
        if (_spot is null || _spot.IsDestroyed)
        {
            var go = new GameObject("Spot");
            _spot = go.AddComponent<RectTransform>();
            _spot.SetParent(layer, false);
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, null, out var local)) return;
        _spot.AnchorMin = _spot.AnchorMax = new Vector2(0.5f, 0.5f);
        _spot.AnchoredPosition = local;
        _spot.SizeDelta = size;
        Spotlight(_spot, action, BuildTipKey);
        // The tip sits below the spot and stays on the screen whichever side the spot is on.
        if (View.Tip?.Transform.Parent is RectTransform tip)
        {
            var half = layer.Rect.Width / 2 - tip.Rect.Width / 2 - 20;
            tip.AnchoredPosition = new Vector2(Math.Clamp(local.X, -half, half) - local.X, -size.Y - 140);
        }
    }

    private Vector2? _tipRest;

    private void Spotlight(RectTransform rect, Action action, string tipKey)
    {
        Reset();
        if (tipKey.Length > 0) View.Tip?.SetKey(tipKey, null);
        if (View.Tip?.Transform.Parent is RectTransform tip)
        {
            _tipRest ??= tip.AnchoredPosition;
            tip.AnchoredPosition = _tipRest.Value;
        }
        Target = rect;
        _nodeAction = action;
        var view = View;
        if (view.Mask is { } mask && view.ClickMask is { } click && GetCanvas() is { } canvas)
        {
            mask.SetActive(true);
            click.Init();
            if (mask.GetComponent<Image>() is { } image) image.Enabled = true;
            click.SetTarget(canvas, rect, 3f, 0.4f);
        }
        if (view.Node2 is { } node)
        {
            node.GameObject.SetActive(true);
            var nodeRect = (RectTransform)node.Transform;
            nodeRect.Position = rect.Position;
            nodeRect.SizeDelta = rect.Rect.Size + new Vector2(20, 20);
        }
        if (view.Hand is { } hand) Pulse(hand.Transform);
    }

    // The hand, at the target's right, bobs towards it until the guide closes.
    private void Pulse(Transform hand)
    {
        Tweens.Kill(hand, false);
        _handRest ??= hand.LocalPosition;
        var rest = _handRest.Value;
        hand.LocalPosition = rest;
        hand.LocalEulerAngles = new Vector3(0, 0, 180);
        hand.DOLocalMove(rest - new Vector3(40, 0, 0), 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(hand);
    }

    /// <summary>The highlighted control was tapped: the guide closes, then the control's action runs once.</summary>
    public void OnNodeClick()
    {
        var action = _nodeAction;
        _nodeAction = null;
        ViewStack.Instance.Close<GuideWindow>();
        action?.Invoke();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        if (View.Hand is { } hand) Tweens.Kill(hand.Transform, false);
        if (View.ItemTipItem?.Transform is { } item) Tweens.Kill(item, false);
        if (View.PointHand?.Transform is { } pointHand) Tweens.Kill(pointHand, false);
        if (Step is not null) GameManager.Instance.GuideActive = false;
        base.OnClose();
    }

    /// <summary>Shows the play button's guide over the main window once, at home, when it was never shown.</summary>
    public static bool OfferPlayGuide(MainWindow main)
    {
        if (Prefs.GetInt(PlayGuide, 0) != 0 || Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home) return false;
        if (main.View.PlayBtn?.Transform is not RectTransform play || !play.GameObject.ActiveInHierarchy) return false;
        var guide = ViewStack.Instance.Open<GuideWindow>();
        guide?.ShowNode2(play, main.OnPlayClicked);
        return guide is not null;
    }
}
