using System.Globalization;
using Engine;
using Game.App;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash-out tip dialog: a service code shows its own title, text and button ("4002007" leads to the store page),
/// any other text is shown as the message. With contact, a retry and a contact button replace the single one.
/// </summary>
public sealed class CashOutTipView : UIBinderWindow<CashOutTipViewBinder>
{
    /// <summary>The texts of the codes the dialog knows: title, description and confirm label.</summary>
    public static readonly IReadOnlyDictionary<int, (string Title, string Description, string Confirm)> Codes = new Dictionary<int, (string, string, string)>
    {
        [403000] = ("1746591049753", "1746591079818", "1684146260118"),
        [4002001] = ("1746591110956", "1746591151536", "1684146260118"),
        [4002007] = ("1746590932559", "1746590967387", "1746590998109"),
    };

    /// <summary>Title and confirm label of a plain message.</summary>
    public const string MessageTitleKey = "1746590905870", MessageConfirmKey = "1684146260118";

    private Action? _onConfirm;

    /// <summary>The code shown (0 for a message).</summary>
    public int Code { get; private set; }

    /// <summary>The error info kept for a support mail.</summary>
    public string ErrorInfo { get; private set; } = string.Empty;

    /// <summary>What opens the store page for an update (the configured store id); tests may replace it.</summary>
    public static Action OpenStore { get; set; } = static () =>
    {
        var app = Game.Sdk.QvDebug.Hub?.config.app;
        var id = string.IsNullOrEmpty(app?.storeId) ? app?.packageName ?? string.Empty : app!.storeId;
        if (!Game.Sdk.StorePage.Open(id)) Log.Info("cash-out: no store page for \"{0}\"", id);
    };

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var text = GetArg<string>(args, 0, false) ?? string.Empty;
        _onConfirm = GetArg<Action>(args, 1, false);
        var contact = GetArg<bool>(args, 2, false);
        ErrorInfo = GetArg<string>(args, 3, false) ?? string.Empty;
        Code = 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
        {
            Code = code;
            if (Codes.TryGetValue(code, out var keys))
            {
                TextUtil.SetText(View.Title, I18N.GetText(keys.Title));
                TextUtil.SetText(View.Description, I18N.GetText(keys.Description));
                TextUtil.SetText(View.OneRetryLabel, I18N.GetText(keys.Confirm));
            }
        }
        else if (text.Length > 0)
        {
            TextUtil.SetText(View.Title, I18N.GetText(MessageTitleKey));
            TextUtil.SetText(View.OneRetryLabel, I18N.GetText(MessageConfirmKey));
            TextUtil.SetText(View.Description, text);
        }
        View.OneRetry?.GameObject.SetActive(!contact);
        View.Retry?.GameObject.SetActive(contact);
        View.Contact?.GameObject.SetActive(contact);
    }

    /// <summary>Confirm or retry: an update opens the store and stays; anything else closes. Then the action runs once.</summary>
    public void OnConfirm()
    {
        var action = _onConfirm;
        _onConfirm = null;
        if (Code == 4002007) OpenStore();
        else ViewStack.Instance.Close<CashOutTipView>();
        action?.Invoke();
    }

    /// <summary>Writes to support with the error info.</summary>
    public void OnContact() => CashOutMail.Send("error info: " + ErrorInfo);

    /// <inheritdoc />
    public override void OnClose()
    {
        _onConfirm = null;
        base.OnClose();
    }
}

/// <summary>Objects of the tip dialog.</summary>
public sealed class CashOutTipViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/ImgBG/";

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <summary>Title, description and the single button's label.</summary>
    public Text? Title, Description, OneRetryLabel;

    /// <summary>Close, single confirm, retry and contact.</summary>
    public Button? Close, OneRetry, Retry, Contact;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "TitleBar/$TxtTitle#Text");
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Description = Find<Text>(root, P + "ImgContentbg/$TxtDescription#Text");
        OneRetry = Find<Button>(root, P + "$BtnOneRetry#Button");
        OneRetryLabel = Find<Text>(root, P + "$BtnOneRetry#Button/$TxtOneRetry#Text");
        Retry = Find<Button>(root, P + "$BtnRetry#Button");
        Contact = Find<Button>(root, P + "$BtnContact#Button");
        if (window is not CashOutTipView tip) return;
        AddClick(Close, () => ViewStack.Instance.Close<CashOutTipView>());
        AddClick(OneRetry, tip.OnConfirm);
        AddClick(Retry, tip.OnConfirm);
        AddClick(Contact, tip.OnContact);
    }
}
