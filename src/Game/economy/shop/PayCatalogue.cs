using System.Globalization;
using System.Text.Json.Nodes;
using Game.Config;

namespace Game.Economy;

/// <summary>The in-app purchase section of the SDK configuration: app id, verification mode and products in order.</summary>
public sealed class PayCatalogue
{
    /// <summary>Number of verification modes.</summary>
    public const int VerifyModes = 4;

    private readonly List<CatalogueEntry> _order = new();
    private readonly Dictionary<string, CatalogueEntry> _byId = new(StringComparer.Ordinal);

    /// <summary>Whether an "iap" section was present.</summary>
    public bool Configured { get; private set; }

    /// <summary>The store's app id.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>The verification mode, 0 to 3.</summary>
    public int VerifyType { get; set; }

    /// <summary>The products in list order (a later duplicate id replaces the earlier entry in place).</summary>
    public IReadOnlyList<CatalogueEntry> Products => _order;

    /// <summary>The entry of a product id, or null.</summary>
    public CatalogueEntry? Get(string payId) => _byId.GetValueOrDefault(payId);

    /// <summary>Reads an "iap" object: "app_id", "verify_type" and "products" [{"pay_type", "pay_id", "pay_price"}]; null gives an empty catalogue.</summary>
    public static PayCatalogue Parse(JsonObject? iap)
    {
        var catalogue = new PayCatalogue();
        if (iap is null) return catalogue;
        catalogue.Configured = true;
        catalogue.AppId = iap["app_id"]?.GetValue<string>() ?? "";
        catalogue.VerifyType = iap["verify_type"] is JsonValue v && v.TryGetValue(out int mode) ? mode : 0;
        var ordinals = new Dictionary<int, int>();
        if (iap["products"] is not JsonArray products) return catalogue;
        foreach (var node in products)
        {
            if (node is not JsonObject product || product["pay_id"]?.GetValue<string>() is not { Length: > 0 } id) continue;
            var type = product["pay_type"] is JsonValue t && t.TryGetValue(out int kind) ? kind : 0;
            var price = product["pay_price"] is JsonValue p ? (float)p.GetValue<double>() : 0f;
            ordinals[type] = ordinals.GetValueOrDefault(type) + 1;
            catalogue.Add(new CatalogueEntry(id, type, price, ordinals[type]));
        }
        return catalogue;
    }

    /// <summary>The desktop build's catalogue: every store product of the shop table, consumables as kind 0 and the rest as kind 1.</summary>
    public static PayCatalogue FromShopTable(PayTable? table)
    {
        var products = new JsonArray();
        foreach (var record in table?.Main.Values ?? Enumerable.Empty<PayRecord>())
        {
            if (record.AndroidProductId.Length == 0) continue;
            products.Add(new JsonObject
            {
                ["pay_type"] = record.ProductType == "consumable" ? 0 : 1,
                ["pay_id"] = record.AndroidProductId,
                ["pay_price"] = Math.Round((double)record.Price, 2),
            });
        }
        return Parse(new JsonObject { ["app_id"] = "desktop", ["verify_type"] = 0, ["products"] = products });
    }

    /// <summary>A price as the two-decimal text the store reports ("0.00").</summary>
    public static string FormatPrice(float price) => price.ToString("0.00", CultureInfo.InvariantCulture);

    private void Add(CatalogueEntry entry)
    {
        if (_byId.ContainsKey(entry.PayId)) _order[_order.FindIndex(e => e.PayId == entry.PayId)] = entry;
        else _order.Add(entry);
        _byId[entry.PayId] = entry;
    }
}
