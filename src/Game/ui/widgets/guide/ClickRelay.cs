using System.Numerics;
using Engine;

namespace Game.UI.Widgets;

/// <summary>Sets the click callback of the pointer-click receiver on its object.</summary>
public sealed class ClickRelay : Behaviour
{
    private TapRelay? _relay;

    /// <summary>The receiver it drives.</summary>
    public TapRelay Relay => _relay ??= GetComponent<TapRelay>() ?? GameObject.AddComponent<TapRelay>();

    /// <summary>Replaces the receiver's callback by one that calls the action (when given) on each click.</summary>
    public void SetClick(Action<Vector2>? action) => Relay.SetListener(action is null ? null : data => action(data?.Position ?? default));

    protected override void Awake() => _relay = Relay;
}
