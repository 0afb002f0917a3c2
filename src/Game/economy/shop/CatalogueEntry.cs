namespace Game.Economy;

/// <summary>One product of the in-app catalogue: its kind, price and 1-based position among the products of its kind.</summary>
public sealed record CatalogueEntry(string PayId, int PayType, float Price, int Ordinal);
