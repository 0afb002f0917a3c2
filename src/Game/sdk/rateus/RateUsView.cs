using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk;

/// <summary>Objects of the rate-us window: the submit button and its picture, the stars and the back button.</summary>
public sealed class RateUsView : UIPathViewBinder
{
    public Button? ev;
    public Image? BtnImage;
    public GameObject? stars;
    public Button? back;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        ev = Find<Button>(root, "ReferenceLayer/bg/Image/$ev#Button");
        BtnImage = Find<Image>(root, "ReferenceLayer/bg/Image/$ev#Button/$BtnImage#Image");
        stars = FindObject(root, "ReferenceLayer/bg/Image/bg1/$stars");
        back = Find<Button>(root, "ReferenceLayer/bg/Image/$back#Button");
        if (window is not RateUsWindow rate) return;
        AddClick(ev, rate.OnSubmit);
        AddClick(back, rate.OnBack);
    }
}
