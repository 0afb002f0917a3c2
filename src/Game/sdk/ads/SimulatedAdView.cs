using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk;

/// <summary>Objects of the simulated advert's placeholder: its kind, its countdown and its close button.</summary>
public sealed class SimulatedAdView : UIPathViewBinder
{
    public Text? Kind;
    public Text? Countdown;
    public Button? Close;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Kind = Find<Text>(root, "ReferenceLayer/bg/Frame/$Kind#Text");
        Countdown = Find<Text>(root, "ReferenceLayer/bg/Frame/$Countdown#Text");
        Close = Find<Button>(root, "ReferenceLayer/bg/$close#Button");
        if (window is SimulatedAdWindow ad) AddClick(Close, ad.OnCloseClick);
    }
}
