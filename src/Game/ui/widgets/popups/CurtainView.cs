using Engine;
using Engine.Animation;

namespace Game.UI.Widgets;

/// <summary>Objects of the curtain window: the animated curtain node.</summary>
public sealed class CurtainView : UIPathViewBinder
{
    /// <summary>The curtain node.</summary>
    public GameObject? Node;

    /// <summary>The node's animator.</summary>
    public Animator? Animator;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Node = FindObject(root, "ReferenceLayer/bg/$node#Animator");
        Animator = Node?.GetComponent<Animator>();
    }
}
