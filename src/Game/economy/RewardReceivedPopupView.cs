using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the reward popup: the full-screen dimmer with its title, the centre the reward flies to and the hint, and the full-screen tap.</summary>
public sealed class RewardReceivedPopupView : UIPathViewBinder
{
    /// <summary>The full-screen dimmer.</summary>
    public Image? Background;

    /// <summary>The title.</summary>
    public Text? TitleTxt;

    /// <summary>Where the reward object is shown.</summary>
    public RectTransform? RewardRoot;

    /// <summary>The "tap to collect" hint.</summary>
    public Text? BtnTxt;

    /// <summary>The full-screen tap, shown once the reward has arrived.</summary>
    public Button? TapBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Background = Find<Image>(root, "ReferenceLayer/$BG#Image");
        TitleTxt = Find<Text>(root, "ReferenceLayer/$BG#Image/$TitleTxt#Text");
        RewardRoot = Find<RectTransform>(root, "ReferenceLayer/$BG#Image/$RewardRoot");
        BtnTxt = Find<Text>(root, "ReferenceLayer/$BG#Image/$BtnTxt#Text");
        TapBtn = Find<Button>(root, "ReferenceLayer/$TapBtn#Button");
        if (window is RewardReceivedPopup popup) AddClick(TapBtn, popup.OnTap);
    }
}
