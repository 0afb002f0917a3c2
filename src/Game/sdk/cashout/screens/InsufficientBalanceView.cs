using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>Says how much is needed before a withdrawal ("$0.05" when the service gave no amount).</summary>
public sealed class InsufficientBalanceView : UIBinderWindow<InsufficientBalanceViewBinder>
{
    /// <summary>The amount shown when none is given.</summary>
    public const string DefaultAmount = "$0.05";

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var num = GetArg<string>(args, 0, false);
        if (string.IsNullOrEmpty(num) || !num.StartsWith('$')) num = DefaultAmount;
        TextUtil.SetText(View.Message, I18N.GetTextFormat(CashOutTexts.InsufficientKey, new Dictionary<string, object> { ["num"] = num }));
    }
}

/// <summary>Objects of the insufficient-balance view.</summary>
public sealed class InsufficientBalanceViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The message.</summary>
    public Text? Message;

    /// <summary>Close and OK.</summary>
    public Button? Close, Ok;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Message = Find<Text>(root, P + "$TxtMessage#Text");
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Ok = Find<Button>(root, P + "$BtnOk#Button");
        AddClick(Close, () => ViewStack.Instance.Close<InsufficientBalanceView>());
        AddClick(Ok, () => ViewStack.Instance.Close<InsufficientBalanceView>());
    }
}
