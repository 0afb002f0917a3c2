using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>Cash-out service login (placeholder: without a service the login succeeds at once).</summary>
public sealed class CashOutLoginHandler : IWorldSystem
{
    private static CashOutLoginHandler Current => WorldServices.Get(static () => new CashOutLoginHandler());

    /// <summary>0 while a login runs, then the service's result code (1 is success).</summary>
    public static int State { get => Current._state; set => Current._state = value; }

    /// <summary>Starts the service's login, which later sets <see cref="State"/>; null for the desktop stand-in that succeeds at once.</summary>
    public static Action? Service { get => Current._service; set => Current._service = value; }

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
        State = 1;
    }
}
