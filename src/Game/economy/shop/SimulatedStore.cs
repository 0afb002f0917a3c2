using System.Globalization;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;
using Game.Social;

namespace Game.Economy;

/// <summary>
/// The desktop's stand-in store. It knows every catalogue product with made-up titles. A release build sells nothing:
/// a purchase shows the "purchases are not enabled" tip and no result reaches the listener. A debug build (and the
/// tests) answers as a real store would: by default it asks the player in a confirm dialog (buy or cancel); the
/// preference "sim_store_mode" or the "pay_store" debug command makes it succeed, cancel, fail, stay silent or sell
/// nothing. A release build ignores the preference. A paid order gets its own order id, which the store verifies
/// once: only orders it issued and has not verified before are reported verified.
/// </summary>
public sealed class SimulatedStore : PayManager
{
    /// <summary>Preference that sets the answer mode ("ask", "succeed", "cancel", "fail", "silent").</summary>
    public const string ModePref = "sim_store_mode";

    /// <summary>Text key of the tip of a store that sells nothing.</summary>
    public const string NotEnabledKey = "1767150000901";

    /// <summary>The tip's text when the texts are not loaded.</summary>
    public const string NotEnabledText = "Purchases are not enabled in this version of the game.";

    /// <summary>Currency of every product.</summary>
    public const string Currency = "USD";

    /// <summary>Text key of the confirm dialog's question ({0} product, {1} price).</summary>
    public const string ConfirmKey = "1767150000001";

    private readonly HashSet<string> _unverified = new(StringComparer.Ordinal);
    private int _orders;

    /// <summary>A store over a catalogue; it is ready at once.</summary>
    public SimulatedStore(PayCatalogue catalogue, PayListener listener) : base(catalogue, listener)
    {
        foreach (var entry in catalogue.Products)
        {
            var price = (decimal)Math.Round((double)entry.Price, 2);
            Products[entry.PayId] = new ProductInfo(
                "Fake title for " + entry.Ordinal,
                "Fake description for " + entry.Ordinal,
                Currency,
                price,
                "$" + price.ToString("F2", CultureInfo.InvariantCulture));
        }
        Mode = DefaultMode(UidTapCounter.IsDevelopmentBuild, Engine.Prefs.GetString(ModePref, "ask"));
        if (Engine.World.HasCurrent)
        {
            Game.Sdk.GmPanel.Register("pay_store", args =>
            {
                if (args.Length == 1 && ParseMode(args[0]) is { } mode) Mode = mode;
                else Log.Warning("gm: pay_store takes ask, succeed, cancel, fail or silent");
            });
        }
        OnInitialized();
    }

    /// <summary>How the next purchases are answered.</summary>
    public SimulatedStoreMode Mode { get; set; }

    /// <inheritdoc />
    public override bool PurchasesEnabled => Mode != SimulatedStoreMode.Disabled;

    /// <summary>The last order id issued, or null.</summary>
    public string? LastOrderId { get; private set; }

    /// <summary>The mode a store starts in: a release build always sells nothing; a debug build follows the preference (asking by default).</summary>
    public static SimulatedStoreMode DefaultMode(bool developmentBuild, string preference) =>
        developmentBuild ? ParseMode(preference) ?? SimulatedStoreMode.Ask : SimulatedStoreMode.Disabled;

    /// <summary>A mode from its name, or null.</summary>
    public static SimulatedStoreMode? ParseMode(string name) =>
        Enum.TryParse<SimulatedStoreMode>(name, true, out var mode) && Enum.IsDefined(mode) ? mode : null;

    /// <inheritdoc />
    public override void StartPurchase(string productId)
    {
        switch (Mode)
        {
            case SimulatedStoreMode.Succeed: Complete(productId); break;
            case SimulatedStoreMode.Cancel: ReportCancel(productId); break;
            case SimulatedStoreMode.Fail: ReportPayFail(productId, PayError.Create(PayErrorCode.PurchaseFail).WithDetail("simulated")); break;
            case SimulatedStoreMode.Silent: Log.Info("SimulatedStore: no answer for {0}", productId); break;
            case SimulatedStoreMode.Disabled: NotEnabled(productId); break;
            default: Ask(productId); break;
        }
    }

    /// <summary>Pays an order of the product and verifies it: "pay_finished", "success", then "verify_success".</summary>
    public void Complete(string productId)
    {
        if (!Products.TryGetValue(productId, out var info))
        {
            ReportPayFail(productId, PayError.Create(PayErrorCode.InvalidProduct));
            return;
        }
        var order = "SIM-" + (++_orders).ToString("D6", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8];
        LastOrderId = order;
        _unverified.Add(order);
        var price = (float)info.localizedPrice;
        ReportPayFinished(productId);
        ReportPaySuccess(productId, price, order, Currency);
        Verify(productId, order, price);
    }

    /// <summary>Reports an order again as paid and verifies it again, as a store may do after a restart.</summary>
    public void Replay(string productId, string orderId)
    {
        var price = Products.TryGetValue(productId, out var info) ? (float)info.localizedPrice : 0f;
        ReportPaySuccess(productId, price, orderId, Currency);
        Verify(productId, orderId, price);
    }

    // Only an order this store issued, verified for the first time, is verified; anything else fails verification.
    private void Verify(string productId, string orderId, float price)
    {
        if (_unverified.Remove(orderId)) ReportVerifySuccess(productId, price, orderId, Currency);
        else ReportVerifyFail(productId, PayError.Create(PayErrorCode.VerifyFail).WithDetail(orderId));
    }

    // Nothing is reported: the buyer's wait ends with its own time-out, as with a store that never answers.
    private void NotEnabled(string productId)
    {
        Log.Info("SimulatedStore: purchases are not enabled; {0} not sold", productId);
        var text = I18N.IsLoaded && I18N.HasKey(NotEnabledKey) ? I18N.GetText(NotEnabledKey) : NotEnabledText;
        if (Tips is not null) Tips.ShowText(text);
        else if (Engine.World.HasCurrent) UIHelper.ShowToast(text);
    }

    private void Ask(string productId)
    {
        var info = GetProduct(productId);
        var name = ProductName(productId) ?? info?.localizedTitle ?? productId;
        var message = I18N.IsLoaded
            ? I18N.GetTextFormat(ConfirmKey, new Dictionary<string, object> { ["product"] = name, ["price"] = info?.localizedPriceString ?? "" })
            : name + " " + info?.localizedPriceString;
        var answered = false;
        Action buy = () => { if (!answered) { answered = true; Complete(productId); } };
        Action cancel = () => { if (!answered) { answered = true; ReportCancel(productId); } };
        UIHelper.ShowWindow<ConfirmWindow>(true, message, buy, cancel, cancel);
    }

    // The shop's own name of the product, for the question.
    private static string? ProductName(string productId)
    {
        foreach (var (key, record) in PayTable.Instance?.Main ?? new Dictionary<string, PayRecord>())
        {
            if (record.AndroidProductId != productId || !I18N.IsLoaded) continue;
            var gold = PurchaseService.BuildReward(key).GetGoldAmount();
            return record.Name.Length > 0 ? I18N.GetTextFormat(record.Name, new Dictionary<string, object> { ["gold"] = gold }) : key;
        }
        return null;
    }
}
