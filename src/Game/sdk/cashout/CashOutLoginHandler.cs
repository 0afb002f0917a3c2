using Engine;
using Game.App;
using Game.Sdk.CashOut;

namespace Game.Sdk;

/// <summary>
/// The cash-out login at start-up and its result: success turns the feature on with the service's task; any other
/// outcome leaves it off and the cash-out entry says it is unavailable. Start-up waits for it only a bounded time.
/// </summary>
public sealed class CashOutLoginHandler : IWorldSystem
{
    private static CashOutLoginHandler Current => WorldServices.Get(static () => new CashOutLoginHandler());

    /// <summary>0 while a login runs, then the service's result code (1 is success).</summary>
    public static int State { get => Current._state; set => Current._state = value; }

    /// <summary>The last login result (0 before any).</summary>
    public static int LastResult => Current._state;

    /// <summary>A stand-in login for tests that sets <see cref="State"/> itself; null runs the real client.</summary>
    public static Action? Service { get => Current._service; set => Current._service = value; }

    /// <summary>Whether the cash-out is usable now (logged in and on).</summary>
    public static bool IsAvailable => State == (int)CashOutResult.Success && CashOutState.Enabled;

    /// <summary>Access level from the pack: 2 (full) in pack B, else 1.</summary>
    public static int AccessLevel => CashOutService.UserInfo.AbVersion == 2 ? 2 : 1;

    private int _state;
    private Action? _service;

    /// <summary>Resets the state and starts the login.</summary>
    public static void Login()
    {
        State = 0;
        if (Service is { } service)
        {
            service();
            return;
        }
        CashOutEventPlugin.Attach();
        if (!CashOut.QvGameBoxPlugin.HasService())
        {
            Log.Info("cash-out: no service address set; the cash-out is unavailable");
            State = (int)CashOutResult.Failed;
            return;
        }
        CashOutService.Login(OnResult);
    }

    private static void OnResult(CashOutResult result, string message)
    {
        State = (int)result;
        switch ((int)result)
        {
            case 1:
                CashOutAccess.SetFromLogin();
                CashOutState.AddBlockingWindows([nameof(WithDrawGameView)]);
                CashOutState.Init(CashOutAccess.IsFull, true);
                Log.Info("cash-out login done ({0})", message);
                return;
            case 4002007:
                CashOutUi.ShowTip("4002007", null, false, message);
                break;
            case 403000:
            case 4002001:
                CashOutUi.ShowTip(((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture), Login, true, message);
                break;
            case 4002000:
                CashOutUi.ShowTip(Game.Config.I18N.GetText(CashOutTexts.LoginRefusedKey), Login, true, message);
                break;
            default:
                // No answer, a time-out or an unknown code: nothing pops up over the game at start-up; the home cash
                // widget says the cash-out is unavailable and offers the retry when tapped.
                break;
        }
        Log.Warning("cash-out login failed: {0} {1}; the cash-out is unavailable", (int)result, message);
    }
}
