using Engine;

namespace Game.UI.Widgets;

/// <summary>Objects of the toast window: the parent of the floating texts and their start and end anchors.</summary>
public sealed class ToastView : UIPathViewBinder
{
    /// <summary>Parent of the floating items.</summary>
    public GameObject? Bg;

    /// <summary>End anchor: where each item stops.</summary>
    public GameObject? TipEnd;

    /// <summary>Start anchor: where each item starts.</summary>
    public GameObject? TipStart;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Bg = FindObject(root, "ReferenceLayer/$bg");
        TipEnd = FindObject(root, "ReferenceLayer/$bg/$tipend");
        TipStart = FindObject(root, "ReferenceLayer/$bg/$tipstart");
    }
}
