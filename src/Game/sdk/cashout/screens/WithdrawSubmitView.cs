using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The withdraw form: the balance cut to cents, the payout e-mail (kept under "my_email"), two agreements and submit.
/// Submit is possible only with both agreements, the edit closed and an address; the service decides the rest.
/// </summary>
public sealed class WithdrawSubmitView : UIBinderWindow<WithdrawSubmitViewBinder>
{
    /// <summary>The game setting of the payout address.</summary>
    public const string EmailSetting = "my_email";

    /// <summary>Field colours: read-only placeholder and text, and while editing.</summary>
    public static readonly Color ReadOnlyPlaceholder = new(0.5f, 0.5f, 0.5f, 1f), ReadOnlyText = new(0.49f, 0.49f, 0.61f, 1f), Editing = new(0.047f, 0.078f, 0.235f, 1f);

    /// <summary>The amount asked for (the balance cut to cents at open).</summary>
    public double Amount { get; private set; }

    /// <summary>Whether the edit state shows.</summary>
    public bool Editing_ => View.EditState?.ActiveSelf == true;

    /// <summary>The address in the field.</summary>
    public string Address => View.Email?.Text.Trim() ?? string.Empty;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        View.Email?.OnValueChanged.AddListener(_ => OnFieldChanged());
        View.Toggle1?.OnValueChanged.AddListener(_ => RefreshSubmit());
        View.Toggle2?.OnValueChanged.AddListener(_ => RefreshSubmit());
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Form?.SetActive(true);
        View.EditState?.SetActive(false);
        View.Toggle1?.SetIsOnWithoutNotify(false);
        View.Toggle2?.SetIsOnWithoutNotify(false);
        if (View.Submit is not null) View.Submit.Interactable = false;
        View.Email?.SetTextWithoutNotify(StoredEmail());
        Amount = CashOutFormat.Cents(CashOutState.AvailableBalance);
        var amount = string.Format(CultureInfo.InvariantCulture, "${0:F2}", Amount);
        TextUtil.SetText(View.AmountText, amount);
        TextUtil.SetText(View.AmountSmall, amount);
        TextUtil.SetText(View.Method, I18N.GetText(CashOutTexts.MethodKey));
        TextUtil.SetText(View.Error, string.Empty);
        SetReadOnly(true);
        View.ErrorMark?.SetActive(false);
    }

    /// <summary>The stored payout address, or empty.</summary>
    public static string StoredEmail() => SaveManager.HasInstance ? GameSettings.GetValue(EmailSetting, string.Empty) : string.Empty;

    private void SetReadOnly(bool readOnly)
    {
        if (View.Email is { } field) field.ReadOnly = readOnly;
        if (View.Placeholder is { } p) p.Color = readOnly ? ReadOnlyPlaceholder : Editing;
        if (View.FieldText is { } t) t.Color = readOnly ? ReadOnlyText : Editing;
    }

    /// <summary>Opens the address for editing.</summary>
    public void OnEdit()
    {
        SetReadOnly(false);
        View.Form?.SetActive(false);
        View.EditState?.SetActive(true);
        View.Email?.ActivateInputField();
        Validate();
        RefreshSubmit();
    }

    private void OnFieldChanged()
    {
        Validate();
        RefreshSubmit();
    }

    private void Validate()
    {
        var empty = Address.Length == 0;
        View.ErrorMark?.SetActive(empty);
        TextUtil.SetText(View.Error, empty ? I18N.GetText(CashOutTexts.EmailEmptyKey) : string.Empty);
    }

    /// <summary>Keeps the address (a toast when it is empty) and closes the edit.</summary>
    public void OnSave()
    {
        if (Address.Length == 0)
        {
            CashOutUi.ShowToast(I18N.GetText(CashOutTexts.EmailSaveEmptyKey));
            return;
        }
        if (SaveManager.HasInstance) GameSettings.SetValue(EmailSetting, Address);
        View.Email?.DeactivateInputField();
        SetReadOnly(true);
        View.Form?.SetActive(true);
        View.EditState?.SetActive(false);
        RefreshSubmit();
    }

    /// <summary>Whether submit may be pressed: both agreements on, the edit closed and an address given.</summary>
    public static bool CanSubmit(bool agree1, bool agree2, bool editing, string address) => agree1 && agree2 && !editing && address.Trim().Length > 0;

    /// <summary>Re-evaluates the submit button.</summary>
    public void RefreshSubmit()
    {
        if (View.Submit is null) return;
        View.Submit.Interactable = CanSubmit(View.Toggle1?.IsOn == true, View.Toggle2?.IsOn == true, Editing_, Address);
    }

    /// <summary>Asks the service to pay the amount to the address; the service checks both.</summary>
    public void OnSubmit()
    {
        if (View.Submit is { } b) b.Interactable = false;
        var amount = Amount;
        var account = Address;
        CashOutUi.ShowLoading();
        CashOutService.Withdraw(string.Empty, account, amount, (result, message) =>
        {
            switch ((int)result)
            {
                case 403004:
                    CashOutUi.HideLoading();
                    CashOutUi.ShowToast(I18N.GetText(CashOutTexts.AccountRefusedKey));
                    // The player corrects the address and tries again.
                    RefreshSubmit();
                    break;
                case 403002:
                    CashOutUi.HideLoading();
                    ViewStack.Instance.Close<WithdrawSubmitView>();
                    // The reply's text is a code, not an amount: the least amount the service told us is shown.
                    var min = CashOutService.UserInfo.BalanceInfo?.MinimumAmount ?? 0;
                    ViewStack.Instance.Open<InsufficientBalanceView>(min > 0 ? string.Format(CultureInfo.InvariantCulture, "${0:N2}", min) : null);
                    break;
                case 1:
                    CashOutService.RequestUserInfo((_, _) =>
                    {
                        CashOutUi.HideLoading();
                        ViewStack.Instance.Close<WithdrawSubmitView>();
                        ViewStack.Instance.Open<WithDrawEndView>(amount, account);
                        CashOutEventCenter.Dispatch(CashOutEventCenter.RefreshCash, true);
                    });
                    break;
                default:
                    Log.Error("--RequestWithdraw--请求失败---" + message);
                    CashOutUi.HideLoading();
                    ViewStack.Instance.Close<WithdrawSubmitView>();
                    CashOutUi.ShowToast(I18N.GetText(CashOutTexts.FailedKey));
                    break;
            }
        });
    }
}

/// <summary>Objects of the withdraw form.</summary>
public sealed class WithdrawSubmitViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>Amount (large and small), payout method and error texts.</summary>
    public Text? AmountText, AmountSmall, Method, Error, Placeholder, FieldText;

    /// <summary>The address field.</summary>
    public InputField? Email;

    /// <summary>The agreements.</summary>
    public Toggle? Toggle1, Toggle2;

    /// <summary>Close, edit, save and submit.</summary>
    public Button? Close, Edit, Save, Submit;

    /// <summary>The form's fixed part, the edit state and the error mark.</summary>
    public GameObject? Form, EditState, ErrorMark;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Close = Find<Button>(root, P + "$BtnClose#Button");
        AmountText = Find<Text>(root, P + "$TxtAmount#Text");
        Method = Find<Text>(root, P + "$TxtMethod#Text");
        Email = Find<InputField>(root, P + "$InputEmail#InputField");
        Placeholder = Find<Text>(root, P + "$InputEmail#InputField/Placeholder");
        FieldText = Find<Text>(root, P + "$InputEmail#InputField/Text");
        ErrorMark = FindObject(root, P + "$ImgError");
        Error = Find<Text>(root, P + "$TxtError#Text");
        Form = FindObject(root, P + "$Form");
        Edit = Find<Button>(root, P + "$Form/$BtnEdit#Button");
        Toggle1 = Find<Toggle>(root, P + "$Form/$Toggle1#Toggle");
        Toggle2 = Find<Toggle>(root, P + "$Form/$Toggle2#Toggle");
        AmountSmall = Find<Text>(root, P + "$Form/$TxtAmountSmall#Text");
        EditState = FindObject(root, P + "$EditState");
        Save = Find<Button>(root, P + "$EditState/$BtnSave#Button");
        Submit = Find<Button>(root, P + "$BtnSubmit#Button");
        AddClick(Close, () => ViewStack.Instance.Close<WithdrawSubmitView>());
        if (window is not WithdrawSubmitView view) return;
        AddClick(Edit, view.OnEdit);
        AddClick(Save, view.OnSave);
        AddClick(Submit, view.OnSubmit);
    }
}
