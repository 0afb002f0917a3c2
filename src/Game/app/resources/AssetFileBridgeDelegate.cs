namespace Game.App.Resources;

/// <summary>Called when an asset file loader completes: whether it succeeded and the asset.</summary>
public delegate void AssetFileBridgeDelegate(bool isOk, object? asset);
