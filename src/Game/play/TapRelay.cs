using System.Numerics;
using Engine;

namespace Game.Play;

/// <summary>Passes pointer clicks on its object to one replaceable callback.</summary>
public sealed class TapRelay : Component
{
    /// <summary>The click callback (given the pointer's screen position); the owner may replace it at any time.</summary>
    public Action<Vector2>? Click { get; set; }

    /// <summary>Called by the input system on a click of this object.</summary>
    public void OnPointerClick(Vector2 position) => Click?.Invoke(position);
}
