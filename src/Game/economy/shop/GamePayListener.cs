using Game.App;

namespace Game.Economy;

/// <summary>The game's payment listener: tracks verified revenue, logs each result and hands it to the purchase service.</summary>
public sealed class GamePayListener : PayVerifyListener
{
    /// <inheritdoc />
    public override void OnResult(string result, IReadOnlyDictionary<string, string?> parameters)
    {
        base.OnResult(result, parameters);
        Log.Info("onPaymentResult: result:{0} armuent: {1}", result, string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)));
        PurchaseService.OnPayResult(parameters.GetValueOrDefault(PayParams.PayId) ?? "", result, parameters);
    }
}
