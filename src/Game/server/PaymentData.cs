namespace Game.Server;

/// <summary>The player's payments, kept in the save's purchases record.</summary>
public static class PaymentData
{
    /// <summary>Total paid, formatted "0.00" for crash-report tags.</summary>
    public static float TotalPay { get => SaveManager.Data.Purchases.TotalPaid; set => SaveManager.Data.Purchases.TotalPaid = value; }
}
