using System.Globalization;
using Game.App;

namespace Game.Economy;

/// <summary>Tracks the revenue of every verified order; the game's listener then hands each result to the purchase service.</summary>
public class PayVerifyListener : PayListener
{
    /// <summary>Raised with (product id, price, currency, order id) for every verified order.</summary>
    public event Action<string, float, string, string>? PaymentTracked;

    /// <inheritdoc />
    public override void OnResult(string result, IReadOnlyDictionary<string, string?> parameters)
    {
        if (result != PayResults.VerifySuccess) return;
        var price = float.TryParse(parameters.GetValueOrDefault(PayParams.Price), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : 0f;
        var id = parameters.GetValueOrDefault(PayParams.PayId) ?? "";
        var currency = parameters.GetValueOrDefault(PayParams.Currency) ?? "";
        var order = parameters.GetValueOrDefault(PayParams.OrderId) ?? "";
        Log.Info("TrackPayment {0} {1} {2} {3}", id, PayCatalogue.FormatPrice(price), currency, order);
        PaymentTracked?.Invoke(id, price, currency, order);
    }
}
