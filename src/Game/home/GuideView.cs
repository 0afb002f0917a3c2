using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Home;

/// <summary>The guide window's bound objects: the spotlight mask, the highlight node over a home-screen control with its hand and tip.</summary>
public sealed class GuideView : UIPathViewBinder
{
    /// <summary>The darkened screen with its hole; taps inside the hole pass through.</summary>
    public GameObject? Mask;

    /// <summary>The mask's click filter and spotlight.</summary>
    public ClickThroughMask? ClickMask;

    /// <summary>The highlight node over the target; tapping it runs the node's action.</summary>
    public Button? Node2;

    /// <summary>The pointing hand.</summary>
    public GameObject? Hand;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Mask = FindObject(root, "ReferenceLayer/$Mask");
        ClickMask = Mask?.GetComponent<ClickThroughMask>();
        Node2 = Find<Button>(root, "ReferenceLayer/$node2#Button");
        Hand = FindObject(root, "ReferenceLayer/$node2#Button/$Hand");
        if (window is GuideWindow guide) AddClick(Node2, guide.OnNodeClick);
    }
}
