using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the waiting overlay.</summary>
public sealed class WaitView : UIPathViewBinder
{
    /// <summary>The waiting text.</summary>
    public Text? Label;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window) => Label = Find<Text>(root, "ReferenceLayer/bg/Panel/$Text#Text");
}
