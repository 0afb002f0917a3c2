using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>The retry view shown over the cash-out entry: a message, a retry button that runs the action once, and an optional contact button.</summary>
public sealed class WithDrawRetryView : UIBinderWindow<WithDrawRetryViewBinder>
{
    private Action? _onConfirm;

    /// <summary>The error info kept for a support mail.</summary>
    public string ErrorInfo { get; private set; } = string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var text = GetArg<string>(args, 0, false) ?? string.Empty;
        if (text.Length > 0) TextUtil.SetText(View.Message, CashOutTexts.TipText(text));
        _onConfirm = GetArg<Action>(args, 1, false);
        View.Contact?.GameObject.SetActive(GetArg<bool>(args, 2, false));
        ErrorInfo = GetArg<string>(args, 3, false) ?? string.Empty;
    }

    /// <summary>Closes, then runs the action once.</summary>
    public void OnRetry()
    {
        var action = _onConfirm;
        _onConfirm = null;
        ViewStack.Instance.Close<WithDrawRetryView>();
        action?.Invoke();
    }

    /// <summary>Writes to support with the error info.</summary>
    public void OnContact() => CashOutMail.Send("error info: " + ErrorInfo);
}

/// <summary>Objects of the retry view.</summary>
public sealed class WithDrawRetryViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The message.</summary>
    public Text? Message;

    /// <summary>Retry and contact.</summary>
    public Button? Retry, Contact;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Message = Find<Text>(root, P + "$TxtMessage#Text");
        Retry = Find<Button>(root, P + "$BtnRetry#Button");
        Contact = Find<Button>(root, P + "$BtnContact#Button");
        if (window is not WithDrawRetryView view) return;
        AddClick(Retry, view.OnRetry);
        AddClick(Contact, view.OnContact);
    }
}
