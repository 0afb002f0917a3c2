namespace Game.Economy;

/// <summary>The parameter names of purchase results.</summary>
public static class PayParams
{
    /// <summary>Store product id.</summary>
    public const string PayId = "pay_id";

    /// <summary>The pay user id given with the purchase.</summary>
    public const string PayUserId = "pay_user_id";

    /// <summary>The store's order id.</summary>
    public const string OrderId = "order_id";

    /// <summary>Currency code.</summary>
    public const string Currency = "currency";

    /// <summary>Price, two decimals.</summary>
    public const string Price = "price";

    /// <summary>The error message.</summary>
    public const string Error = "error";
}
