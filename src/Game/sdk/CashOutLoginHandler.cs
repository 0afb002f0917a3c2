namespace Game.Sdk;

/// <summary>Cash-out service login (placeholder: the login succeeds at once).</summary>
public static class CashOutLoginHandler
{
    /// <summary>0 while a login runs, then the service's result code (1 is success).</summary>
    public static int State { get; set; }

    /// <summary>Resets the state and starts the login.</summary>
    public static void Login()
    {
        State = 0;
        State = 1;
    }
}
