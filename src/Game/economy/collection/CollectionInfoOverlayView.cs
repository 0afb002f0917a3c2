using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>The one button of the collection's information overlay.</summary>
public sealed class CollectionInfoOverlayView : UIPathViewBinder
{
    /// <summary>Closes the overlay.</summary>
    public Button? ClickButton;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        ClickButton = Find<Button>(root, "ReferenceLayer/bg/$ClickButton#Button");
        AddClick(ClickButton, () => ViewStack.Instance.Close<CollectionInfoOverlay>());
    }
}
