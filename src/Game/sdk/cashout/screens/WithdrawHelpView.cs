using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>How the cash-out works, with a contact button. The text slides up into place; it scrolls only when longer than its view.</summary>
public sealed class WithdrawHelpView : UIBinderWindow<WithdrawHelpViewBinder>
{
    private Vector2 _home;
    private bool _homeKnown;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (View.Content is not { } content) return;
        if (!_homeKnown)
        {
            _home = content.AnchoredPosition;
            _homeKnown = true;
        }
        Tweens.Kill(content);
        var viewport = View.Scroll?.Viewport.Rect.Height ?? 0;
        var height = content.Rect.Height;
        if (View.Scroll is { } scroll) scroll.Vertical = height > viewport;
        content.AnchoredPosition = _home - new Vector2(0, height);
        content.DOAnchorPos(_home, 0.2f).SetEase(Ease.InSine);
    }

    /// <summary>Closes and writes to support.</summary>
    public void OnContact()
    {
        ViewStack.Instance.Close<WithdrawHelpView>();
        CashOutMail.Send(string.Empty);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        if (View.Content is { } c) Tweens.Kill(c);
        base.OnClose();
    }
}

/// <summary>Objects of the help view.</summary>
public sealed class WithdrawHelpViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The scroll view and its content.</summary>
    public ScrollRect? Scroll;

    /// <summary>The content.</summary>
    public RectTransform? Content;

    /// <summary>Close and contact.</summary>
    public Button? Close, Contact;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Scroll = Find<ScrollRect>(root, P + "$Scroll");
        Content = Find<RectTransform>(root, P + "$Scroll/Viewport/$Content");
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Contact = Find<Button>(root, P + "$BtnContact#Button");
        AddClick(Close, () => ViewStack.Instance.Close<WithdrawHelpView>());
        if (window is WithdrawHelpView view) AddClick(Contact, view.OnContact);
    }
}
