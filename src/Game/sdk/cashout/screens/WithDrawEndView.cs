/*
 * Confirms a withdrawal with its amount and account, and leads on to the records. Bind looks up
 * the panel's objects and wires the buttons; OnOpen fills the labels from positional arguments,
 * amount first and account second, then pops the check mark in.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>The withdrawal was taken: the amount, the account and a way to the records.</summary>
public sealed class WithDrawEndView : UIBinderWindow<WithDrawEndViewBinder>
{
    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // Only a boxed double counts: 12.5 shows "$12.50", while an int, a decimal or a missing
        // argument shows "$0.00".
        var amount = args.Length > 0 && args[0] is double d ? d : 0;
        TextUtil.SetText(View.Amount, string.Format(CultureInfo.InvariantCulture, "${0:F2}", amount));
        TextUtil.SetText(View.Account, "Account: " + (GetArg<string>(args, 1, false) ?? string.Empty));
        if (View.Check is { } check)
        {
            // Stops a pop left from an earlier opening, so two sequences don't drive the same
            // scale.
            Tweens.Kill(check);
            check.LocalScale = Vector3.Zero;
            var s = Tweens.Sequence();
            // Grows from zero to 1.1 in 0.18 s, then settles at 1 in 0.07 s.
            s.Append(check.DOScale(1.1f, 0.18f).SetEase(Ease.OutBack));
            s.Append(check.DOScale(1f, 0.07f));
            // Ties the sequence to the transform that Tweens.Kill is given on the next opening.
            s.SetTarget(check);
        }
    }

    /// <summary>Closes and opens the records.</summary>
    public void OnRecords()
    {
        ViewStack.Instance.Close<WithDrawEndView>();
        ViewStack.Instance.Open<WithDrawRecordView>();
    }
}

/// <summary>Objects of the success view.</summary>
public sealed class WithDrawEndViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>Amount and account.</summary>
    public Text? Amount, Account;

    /// <summary>The check mark that pops in.</summary>
    public Transform? Check;

    /// <summary>Close and records.</summary>
    public Button? Close, Records;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Amount = Find<Text>(root, P + "$TxtAmount#Text");
        Account = Find<Text>(root, P + "$TxtAccount#Text");
        Check = FindObject(root, P + "$Check")?.Transform;
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Records = Find<Button>(root, P + "$BtnRecords#Button");
        AddClick(Close, () => ViewStack.Instance.Close<WithDrawEndView>());
        // The handler lives on the view, so with another window or null only Close is wired.
        if (window is WithDrawEndView view) AddClick(Records, view.OnRecords);
    }
}
