using Game.UI;

namespace Game.Economy;

/// <summary>The waiting overlay shown while a purchase talks to the store; it blocks taps until the purchase answers or times out.</summary>
public sealed class WaitWindow : UIBinderWindow<WaitView>
{
}
