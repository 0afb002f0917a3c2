using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>Objects of the reward popup: the panel with its title, rewards and hint, and the full-screen tap.</summary>
public sealed class RewardReceivedPopupView : UIPathViewBinder
{
    /// <summary>The panel.</summary>
    public Image? Background;

    /// <summary>The title.</summary>
    public Text? TitleTxt;

    /// <summary>The row of reward cells.</summary>
    public RewardList? RewardRoot;

    /// <summary>The "tap to collect" hint.</summary>
    public Text? BtnTxt;

    /// <summary>The full-screen tap.</summary>
    public Button? TapBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Background = Find<Image>(root, "ReferenceLayer/$BG#Image");
        TitleTxt = Find<Text>(root, "ReferenceLayer/$BG#Image/TitleBar/$TitleTxt");
        RewardRoot = Find<RewardList>(root, "ReferenceLayer/$BG#Image/$RewardRoot");
        BtnTxt = Find<Text>(root, "ReferenceLayer/$BG#Image/$BtnTxt");
        TapBtn = Find<Button>(root, "ReferenceLayer/$TapBtn#Button");
        if (window is RewardReceivedPopup popup) AddClick(TapBtn, popup.Collect);
    }
}
