using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>Objects of the buy-booster popup, found from the window root; its buttons run the popup's handlers.</summary>
public sealed class BuyBoosterPopupView : UIPathViewBinder
{
    /// <summary>The booster's name.</summary>
    public Text? TxtTitle;

    /// <summary>The booster's picture.</summary>
    public Image? ImgIcon;

    /// <summary>The count sold ("x3"; bound only).</summary>
    public Text? TxtIconCount;

    /// <summary>The player's gold, kept up to date while open.</summary>
    public Text? TxtCoinCount;

    /// <summary>What the booster does.</summary>
    public Text? TxtDescription;

    /// <summary>Closes the popup (handler 0).</summary>
    public Button? BtnClose;

    /// <summary>Buys three for gold (handler 1).</summary>
    public Button? BtnCoinBuy;

    /// <summary>The gold price of three.</summary>
    public Text? TxtCoinBuyCost;

    /// <summary>Three for a rewarded advert (handler 2).</summary>
    public Button? BtnAdsBuy;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TxtTitle = Find<Text>(root, "Content/Middle/Title/$TxtTitle#Text");
        ImgIcon = Find<Image>(root, "Content/Middle/Icon/$ImgIcon#Image");
        TxtIconCount = Find<Text>(root, "Content/Middle/Icon/$TxtIconCount#Text");
        TxtCoinCount = Find<Text>(root, "Content/Middle/Coin/$TxtCoinCount#Text");
        TxtDescription = Find<Text>(root, "Content/Middle/$TxtDescription#Text");
        BtnClose = Find<Button>(root, "Content/Middle/$BtnClose#Button");
        BtnCoinBuy = Find<Button>(root, "Content/Middle/$BtnCoinBuy#Button");
        TxtCoinBuyCost = Find<Text>(root, "Content/Middle/$BtnCoinBuy#Button/$TxtCoinBuyCost#Text");
        BtnAdsBuy = Find<Button>(root, "Content/Middle/$BtnAdsBuy#Button");
        if (window is not BuyBoosterPopup popup) return;
        AddClick(BtnClose, popup.OnCloseClick);
        AddClick(BtnCoinBuy, popup.OnCoinBuyClick);
        AddClick(BtnAdsBuy, popup.OnAdBuyClick);
    }
}
