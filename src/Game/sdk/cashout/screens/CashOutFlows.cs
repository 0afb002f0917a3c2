using System.Globalization;
using Engine;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>The flows the cash-out screens share: the user-info refresh with its retry tip, and the withdraw eligibility check.</summary>
public static class CashOutFlows
{
    /// <summary>
    /// Refreshes the user record under the loading view; on success takes the task, redraws and tells "refres_hcash";
    /// otherwise a retry tip runs this same refresh again.
    /// </summary>
    public static void RefreshUserInfo(Action redraw)
    {
        CashOutUi.ShowLoading();
        CashOutService.RequestUserInfo((result, message) =>
        {
            CashOutUi.HideLoading();
            if (result == CashOutResult.Success)
            {
                CashOutState.SyncTask();
                redraw();
                CashOutEventCenter.Dispatch(CashOutEventCenter.RefreshCash, true);
                return;
            }
            CashOutUi.ShowTip(I18N.GetText(CashOutTexts.UnreachableKey), () => RefreshUserInfo(redraw), true, message);
        });
    }

    /// <summary>Asks the service whether a withdrawal is possible: the submit view, the insufficient view, or a toast.</summary>
    public static void CheckEligibility()
    {
        CashOutUi.ShowLoading();
        CashOutService.CheckEligibility((result, message, data) =>
        {
            CashOutUi.HideLoading();
            switch ((int)result)
            {
                case 403002:
                    ViewStack.Instance.Open<InsufficientBalanceView>(string.Format(CultureInfo.InvariantCulture, "${0:N2}", data?.MinimumAmount ?? 0));
                    break;
                case 403000:
                    CashOutUi.ShowToast(I18N.GetText(CashOutTexts.BlockedKey));
                    break;
                case 1:
                    ViewStack.Instance.Open<WithdrawSubmitView>();
                    break;
                default:
                    Log.Error("--RequestWithdrawCheck--请求失败---" + message);
                    CashOutUi.ShowToast(I18N.GetText(CashOutTexts.FailedKey));
                    break;
            }
        });
    }

    /// <summary>The notification permission button: a toast when notifications are on, else the permission is asked.</summary>
    public static void OnNotifyClick()
    {
        if (NotificationsGranted())
        {
            CashOutUi.ShowToast(I18N.GetText(CashOutTexts.NotifyOnKey));
            return;
        }
        Log.Info("cash-out: asking for the notification permission");
        CashOutActions.Track(CashOutActions.AskNotify);
    }

    /// <summary>Whether notifications may be posted (the desktop needs no permission).</summary>
    public static Func<bool> NotificationsGranted { get; set; } = static () => true;
}
