using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>Help with one record: contact writes to support with its transaction id (nothing for an index outside the list).</summary>
public sealed class WithdrawFailTipView : UIBinderWindow<WithdrawFailTipViewBinder>
{
    /// <summary>The record's index (−1 when none was given).</summary>
    public int Index { get; private set; } = -1;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Index = args.Length > 0 && args[0] is int i ? i : -1;
    }

    /// <summary>Closes; for a record of the list, writes to support about it.</summary>
    public void OnContact()
    {
        ViewStack.Instance.Close<WithdrawFailTipView>();
        var list = CashOutService.UserInfo.Withdrawals;
        if (list is null || Index < 0 || Index >= list.Count) return;
        var r = list[Index];
        CashOutMail.Send("Transaction Id:" + r.TransactionId + "(" + r.Id + ")");
    }
}

/// <summary>Objects of the fail tip.</summary>
public sealed class WithdrawFailTipViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>Close and contact.</summary>
    public Button? Close, Contact;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Contact = Find<Button>(root, P + "$BtnContact#Button");
        AddClick(Close, () => ViewStack.Instance.Close<WithdrawFailTipView>());
        if (window is WithdrawFailTipView view) AddClick(Contact, view.OnContact);
    }
}
