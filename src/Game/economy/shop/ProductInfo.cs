namespace Game.Economy;

/// <summary>The store's metadata of one product.</summary>
public sealed record ProductInfo(string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice, string localizedPriceString);
