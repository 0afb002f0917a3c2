using Game.App;

namespace Game.Server;

/// <summary>The player's payments (least form).</summary>
public static class PaymentData
{
    /// <summary>Total paid, formatted "0.00" for crash-report tags.</summary>
    public static float TotalPay { get => WorldState<State>.Current.TotalPay; set => WorldState<State>.Current.TotalPay = value; }

    private sealed class State
    {
        public float TotalPay;
    }
}
