using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the lives window, found from the window root; its buttons run the window's handlers.</summary>
public sealed class LivesView : UIPathViewBinder
{
    /// <summary>The close button (handler 0).</summary>
    public Button? BtnClose;

    /// <summary>The current lives.</summary>
    public Text? TxtLive;

    /// <summary>The time to the next life.</summary>
    public Text? TxtTime;

    /// <summary>Buys one life for gold (handler 1).</summary>
    public Button? BtnBuyLive;

    /// <summary>One free life for watching an advert (handler 2).</summary>
    public Button? BtnWatchAdsLive;

    /// <inheritdoc />
    /// <summary>Goes to the free-lives inbox.</summary>
    public Button? BtnLive;

    /// <summary>Badge of the free lives waiting.</summary>
    public GameObject? NumBg;

    /// <summary>Number of free lives waiting.</summary>
    public Text? Num;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnClose = Find<Button>(root, "Content/Middle/FixArea/$BtnClose#Button");
        TxtLive = Find<Text>(root, "Content/Middle/FixArea/$TxtLive#Text");
        TxtTime = Find<Text>(root, "Content/Middle/FixArea/ImgTimeBG/$TxtTime#Text");
        BtnBuyLive = Find<Button>(root, "Content/Middle/BtnsParent/$BtnBuyLive#Button");
        BtnWatchAdsLive = Find<Button>(root, "Content/Middle/BtnsParent/$BtnWatchAdsLive#Button");
        BtnLive = Find<Button>(root, "Content/Middle/BtnsParent/$BtnLive#Button");
        NumBg = FindObject(root, "Content/Middle/BtnsParent/$BtnLive#Button/$numBg");
        Num = Find<Text>(root, "Content/Middle/BtnsParent/$BtnLive#Button/$numBg/$num#Text");
        if (window is not LivesWindow lives) return;
        AddClick(BtnLive, lives.OnFreeLivesClick);
        AddClick(BtnClose, lives.OnCloseClick);
        AddClick(BtnBuyLive, lives.OnBuyClick);
        AddClick(BtnWatchAdsLive, lives.OnWatchAdClick);
    }
}
