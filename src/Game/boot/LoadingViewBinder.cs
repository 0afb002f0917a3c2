using Game.App;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Boot;

/// <summary>The loading window's bound objects: background, loading text, version line and bar.</summary>
public sealed class LoadingViewBinder : UIPathViewBinder
{
    /// <summary>The background image.</summary>
    public Image? SafeBg;

    /// <summary>The loading text.</summary>
    public Text? Load;

    /// <summary>The version line.</summary>
    public Text? TxtVersion;

    /// <summary>The loading bar's rectangle.</summary>
    public RectTransform? ImgLoading;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        SafeBg = Find<Image>(root, "ReferenceLayer/bg/$safeBg#Image");
        Load = Find<Text>(root, "ReferenceLayer/bg/$load#Text");
        TxtVersion = Find<Text>(root, "ReferenceLayer/bg/$TxtVersion#Text");
        ImgLoading = Find<RectTransform>(root, "ReferenceLayer/bg/$ImgLoading#Rect");
    }
}
