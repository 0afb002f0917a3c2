using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the crown rush rules popup.</summary>
public sealed class CrownRushRulesView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/";

    /// <summary>The three pictures and the three arrows, in the order they appear.</summary>
    public readonly GameObject?[] Steps = new GameObject?[6];

    /// <summary>The continue button (closes).</summary>
    public Button? ContinueBtn;

    /// <summary>Swallows taps while the pictures appear.</summary>
    public GameObject? Block;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        string[] names = ["content/$img1", "content/$arrow1", "content/$img2", "content/$arrow2", "content/$img3", "content/$arrow3"];
        for (var i = 0; i < names.Length; i++) Steps[i] = FindObject(root, Base + names[i]);
        ContinueBtn = Find<Button>(root, Base + "$ContinueBtn#Button");
        Block = FindObject(root, Base + "$Block");
        if (window is CrownRushRulesPopup popup) AddClick(ContinueBtn, popup.OnContinueClick);
    }
}
