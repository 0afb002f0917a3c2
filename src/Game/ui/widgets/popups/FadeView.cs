using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Objects of the fade window: the full-screen image.</summary>
public sealed class FadeView : UIPathViewBinder
{
    /// <summary>The image whose alpha runs.</summary>
    public Image? FadeImage;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window) => FadeImage = Find<Image>(root, "ReferenceLayer/bg/$fadeBG#Image");
}
