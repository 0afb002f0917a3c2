using Game.UI;

namespace Game.Economy;

/// <summary>How the collection works, over the collection window; a tap closes it.</summary>
public sealed class CollectionInfoOverlay : UIBinderWindow<CollectionInfoOverlayView>
{
}
