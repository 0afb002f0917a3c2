/*
 * Finds the free-coins window's two buttons by their paths under the root and routes their clicks
 * to the DailyAdCoinsWindow passed to Bind.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the free-coins window: close and watch.</summary>
public sealed class DailyAdCoinsView : UIPathViewBinder
{
    /// <summary>Close.</summary>
    public Button? Back;

    /// <summary>Watch an advert.</summary>
    public Button? Watch;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Back = Find<Button>(root, "ReferenceLayer/bg/bg1/XBed/$back#Button");
        Watch = Find<Button>(root, "ReferenceLayer/bg/bg2/Image/$watch#Button");
        // With a null window or another type, both fields are still filled but no click is
        // connected.
        if (window is not DailyAdCoinsWindow ad) return;
        AddClick(Back, ad.OnBackClick);
        AddClick(Watch, ad.OnWatchClick);
    }
}
