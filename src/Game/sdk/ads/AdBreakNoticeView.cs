using Engine;
using Engine.Animation;
using Game.UI;

namespace Game.Sdk;

/// <summary>Objects of the advert break notice: its animated panel.</summary>
public sealed class AdBreakNoticeView : UIPathViewBinder
{
    public GameObject? AD;
    public Animator? ADAnimator;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        ADAnimator = Find<Animator>(root, "Content/$AD#Animator");
        AD = ADAnimator?.GameObject;
    }
}
