using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Passes pointer clicks on its object to one replaceable callback.</summary>
public sealed class TapRelay : Component, IPointerClickHandler
{
    /// <summary>The click callback (given the pointer's screen position); the owner may replace it at any time.</summary>
    public Action<Vector2>? Click { get; set; }

    /// <summary>Called by the event system on a click of this object.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click?.Invoke(eventData.Position);
}
