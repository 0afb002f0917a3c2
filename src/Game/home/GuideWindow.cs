using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The tutorial overlay. On the home screen it spotlights one control (the play button) behind a darkened screen,
/// with a pulsing hand and a tip; tapping it closes the guide and does what the control does.
/// </summary>
public sealed class GuideWindow : UIBinderWindow<GuideView>
{
    /// <summary>Preference set once the play button's guide was shown.</summary>
    public const string PlayGuide = "PlayGuide";

    private Action? _nodeAction;
    private Vector3? _handRest;

    /// <summary>The control the guide points at, or null.</summary>
    public RectTransform? Target { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Reset();
    }

    private void Reset()
    {
        View.Mask?.SetActive(false);
        View.Node2?.GameObject.SetActive(false);
        _nodeAction = null;
        Target = null;
    }

    /// <summary>Spotlights the play button: marks the guide as shown, darkens all but the button and points at it.</summary>
    public void ShowNode2(RectTransform rect, Action action)
    {
        Prefs.SetInt(PlayGuide, 1);
        Prefs.Save();
        Reset();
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
