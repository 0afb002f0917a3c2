using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>Opens and closes the cash-out's shared windows: tips, the retry view, the loading view and toasts.</summary>
public static class CashOutUi
{
    /// <summary>
    /// A tip: inside the entry view the retry view, else the tip dialog. The text is a service code ("403000"…) or a
    /// message; the confirm action runs once.
    /// </summary>
    public static void ShowTip(string text, Action? onConfirm = null, bool showContact = false, string? errorInfo = null)
    {
        if (ViewStack.Instance.IsOpen<WithDrawGameView>()) ViewStack.Instance.Open<WithDrawRetryView>(text, onConfirm, showContact, errorInfo);
        else ViewStack.Instance.Open<CashOutTipView>(text, onConfirm, showContact, errorInfo);
    }

    /// <summary>Closes the tip dialog and the retry view.</summary>
    public static void CloseTips()
    {
        ViewStack.Instance.Close<CashOutTipView>();
        ViewStack.Instance.Close<WithDrawRetryView>();
    }

    /// <summary>Opens the loading view.</summary>
    public static void ShowLoading() => ViewStack.Instance.Open<CashOutLoadingView>();

    /// <summary>Closes the loading view.</summary>
    public static void HideLoading() => ViewStack.Instance.Close<CashOutLoadingView>();

    /// <summary>A floating toast.</summary>
    public static void ShowToast(string text) => UIHelper.ShowToast(text);

    /// <summary>An expired task with earned cash and points while no blocking window is open.</summary>
    public static bool HasExpiredTaskReward() => CashOutState.HasExpiredTaskReward();
}
