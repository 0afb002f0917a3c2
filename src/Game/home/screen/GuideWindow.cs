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
        ViewStack.Instance.Close<GuideWindow>();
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
