using Engine;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>The cash-out's loading view: a dimmed screen with a spinner while a call runs.</summary>
public sealed class CashOutLoadingView : UIBinderWindow<CashOutLoadingViewBinder>
{
}

/// <summary>The loading view has nothing to bind.</summary>
public sealed class CashOutLoadingViewBinder : UIPathViewBinder
{
    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The spinner.</summary>
    public GameObject? Spinner;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window) => Spinner = FindObject(root, "ReferenceLayer/bg/$Spinner");
}
