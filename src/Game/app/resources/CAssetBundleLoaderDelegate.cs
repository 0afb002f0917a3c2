using Engine;

namespace Game.App.Resources;

/// <summary>Called when a bundle loader completes: whether it succeeded and the bundle.</summary>
public delegate void CAssetBundleLoaderDelegate(bool isOk, AssetBundle? bundle);
