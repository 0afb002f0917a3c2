using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The effects overlay's bound objects.</summary>
public sealed class EffectsWindowBinder : UIPathViewBinder
{
    /// <summary>Where screen effects are placed.</summary>
    public RectTransform? FxRoot;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window) =>
        FxRoot = Find<RectTransform>(root, "ReferenceLayer/$FxRoot#Rect");
}
