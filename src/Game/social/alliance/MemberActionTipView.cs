using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the member action tip.</summary>
public sealed class MemberActionTipView : UIPathViewBinder
{
    /// <summary>The panel moved next to the row.</summary>
    public GameObject? RemoveObj;
    /// <summary>Removes the member.</summary>
    public Button? Remove;
    /// <summary>The screen behind the panel: a tap closes the tip.</summary>
    public Button? Backdrop;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        RemoveObj = FindObject(root, "ReferenceLayer/bg/$removeObj");
        Remove = Find<Button>(root, "ReferenceLayer/bg/$removeObj/$reomve#Button");
        Backdrop = Find<Button>(root, "ReferenceLayer/bg");
        if (window is not MemberActionTip w) return;
        AddClick(Remove, w.OnRemoveClicked);
        AddClick(Backdrop, w.Close);
    }
}
