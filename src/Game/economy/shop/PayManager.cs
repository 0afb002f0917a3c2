using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// The game side of in-app purchasing: the product catalogue, the store's metadata of each product, the pay user id of
/// each request, and one listener that hears every store outcome as a named result with string parameters.
/// </summary>
public abstract class PayManager : Engine.IWorldSystem
{
    private readonly Dictionary<string, string?> _payUserIds = new(StringComparer.Ordinal);

    /// <summary>A service over a catalogue, reporting to a listener.</summary>
    protected PayManager(PayCatalogue catalogue, PayListener listener)
    {
        Catalogue = catalogue;
        Listener = listener;
        if (Engine.World.HasCurrent) RegisterDebugCommands();
    }

    // The debug panel's "Pay" section: a test purchase, the next verification mode, tracking of test orders.
    private void RegisterDebugCommands()
    {
        Game.Sdk.GmPanel.Register("pay_test", _ => DebugTestPurchase());
        Game.Sdk.GmPanel.Register("pay_verify", _ => Log.Info(DebugNextVerifyMode()));
        Game.Sdk.GmPanel.Register("pay_track", args => TrackTestOrders = args.Length > 0 ? args[0] is "1" or "on" : !TrackTestOrders);
    }

    /// <summary>The current world's payment service; the desktop build runs on the simulated store over the shop table.</summary>
    public static PayManager Instance => WorldServices.Get<PayManager>(static () => new SimulatedStore(PayCatalogue.FromShopTable(PayTable.Instance), new GamePayListener()));

    /// <summary>The catalogue of the SDK configuration.</summary>
    public PayCatalogue Catalogue { get; }

    /// <summary>Receives every result.</summary>
    public PayListener Listener { get; }

    /// <summary>Store metadata by product id; only these products can be bought.</summary>
    public Dictionary<string, ProductInfo> Products { get; } = new(StringComparer.Ordinal);

    /// <summary>Debug toggle: also track test orders.</summary>
    public bool TrackTestOrders { get; set; }

    /// <summary>Shows notices of cancels and failures; null shows none.</summary>
    public TipsService? Tips { get; set; }

    /// <summary>Starts buying a product: an unknown product fails at once with InvalidProduct.</summary>
    public void Pay(string productId, string? payUserId)
    {
        _payUserIds.Remove(productId);
        if (!Products.ContainsKey(productId))
        {
            ReportPayFail(productId, PayError.Create(PayErrorCode.InvalidProduct));
            return;
        }
        _payUserIds[productId] = payUserId;
        StartPurchase(productId);
    }

    /// <summary>The product's metadata, or null.</summary>
    public ProductInfo? GetProduct(string productId) => Products.GetValueOrDefault(productId);

    /// <summary>Every product's metadata.</summary>
    public IReadOnlyDictionary<string, ProductInfo> GetProducts() => Products;

    /// <summary>The pay user id of the last request of a product, or null.</summary>
    public string? GetPayUserId(string productId) => _payUserIds.GetValueOrDefault(productId);

    /// <summary>Whether this store sells anything; one that does not only says so and reports no result.</summary>
    public virtual bool PurchasesEnabled => true;

    /// <summary>Asks the store to buy a product.</summary>
    public abstract void StartPurchase(string productId);

    /// <summary>The store finished starting.</summary>
    public virtual void OnInitialized()
    {
        Log.Info("内购初始化完成");
        Listener.OnInitialized(this);
    }

    /// <summary>The store could not start.</summary>
    public void ReportInitFail(PayError error) => Listener.OnInitFail(error);

    /// <summary>The player cancelled.</summary>
    public void ReportCancel(string productId)
    {
        Notice(1, productId, null);
        Listener.OnResult(PayResults.Cancel, Params(productId));
    }

    /// <summary>The purchase failed.</summary>
    public void ReportPayFail(string productId, PayError error)
    {
        Notice(2, productId, error);
        var p = Params(productId);
        p[PayParams.Error] = error.GetMessage();
        Listener.OnResult(PayResults.PayFail, p);
    }

    /// <summary>The store took the payment.</summary>
    public void ReportPayFinished(string productId)
    {
        Log.Info("onPaySuccess : " + productId + "   " + GetPayUserId(productId));
        Listener.OnResult(PayResults.PayFinished, Params(productId));
    }

    /// <summary>The order is paid (not yet verified).</summary>
    public void ReportPaySuccess(string productId, float price, string orderId, string currency) =>
        Listener.OnResult(PayResults.Success, OrderParams(productId, price, orderId, currency));

    /// <summary>The order was verified.</summary>
    public void ReportVerifySuccess(string productId, float price, string orderId, string currency) =>
        Listener.OnResult(PayResults.VerifySuccess, OrderParams(productId, price, orderId, currency));

    /// <summary>The order could not be verified.</summary>
    public void ReportVerifyFail(string productId, PayError error)
    {
        Notice(3, productId, error);
        var p = Params(productId);
        p[PayParams.Error] = error.GetMessage();
        Listener.OnResult(PayResults.VerifyFail, p);
    }

    /// <summary>Debug: starts buying the first catalogue product without the checks of <see cref="Pay"/>.</summary>
    public void DebugTestPurchase()
    {
        if (Catalogue.Products.Count > 0) StartPurchase(Catalogue.Products[0].PayId);
    }

    /// <summary>Debug: moves to the next verification mode; returns the entry's new label.</summary>
    public string DebugNextVerifyMode()
    {
        Catalogue.VerifyType = (Catalogue.VerifyType + 1) % PayCatalogue.VerifyModes;
        return "内购校验方式:" + Catalogue.VerifyType;
    }

    private Dictionary<string, string?> Params(string productId) => new(StringComparer.Ordinal)
    {
        [PayParams.PayId] = productId,
        [PayParams.PayUserId] = GetPayUserId(productId),
    };

    private Dictionary<string, string?> OrderParams(string productId, float price, string orderId, string currency)
    {
        Log.Info("onVerifySuccess : payId:" + productId + " payUserId:" + GetPayUserId(productId) + " orderId:" + orderId + " price:" + PayCatalogue.FormatPrice(price) + " currency:" + currency);
        var p = Params(productId);
        p[PayParams.OrderId] = orderId;
        p[PayParams.Currency] = currency;
        p[PayParams.Price] = PayCatalogue.FormatPrice(price);
        return p;
    }

    private void Notice(int kind, string productId, PayError? error)
    {
        if (Tips is null) return;
        var payload = new Dictionary<string, string> { ["product_id"] = productId, ["user_id"] = GetPayUserId(productId) ?? "" };
        if (error is not null) payload["error"] = error.ToString();
        Tips.Show(kind, payload);
    }
}
