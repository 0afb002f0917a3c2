using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game.Play.Path;

/// <summary>The green button at the end of the plank: a tap opens the eighth slot.</summary>
public sealed class CountPointButton : Behaviour
{
    /// <summary>Raised on a tap.</summary>
    public event Action? Tapped;

    /// <inheritdoc />
    protected override void Awake()
    {
        var collider = GameObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.2f, 0);
        collider.Size = new Vector3(0.9f, 0.5f, 0.9f);
        var relay = GameObject.GetComponent<Game.UI.Widgets.TapRelay>() ?? GameObject.AddComponent<Game.UI.Widgets.TapRelay>();
        relay.SetListener(_ => Tapped?.Invoke());
    }

}
