using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The overlay that screen-wide effects are shown in, above the other windows.</summary>
public sealed class EffectsWindow : UIBinderWindow<EffectsWindowBinder>
{
    /// <summary>Where effects are placed, or null before the window loaded.</summary>
    public RectTransform? FxRoot => View.FxRoot;
}
