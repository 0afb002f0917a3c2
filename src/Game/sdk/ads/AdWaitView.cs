using Engine;
using Game.UI;

namespace Game.Sdk;

/// <summary>Objects of the advert wait window: the spinner.</summary>
public sealed class AdWaitView : UIPathViewBinder
{
    public GameObject? loadparent;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window) => loadparent = Find<Transform>(root, "ReferenceLayer/bg/$loadparent")?.GameObject;
}
