using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the remove-ads offer, under "ReferenceLayer/bg/dialogbg/".</summary>
public sealed class RemoveAdOfferWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/dialogbg/";

    /// <summary>Title.</summary>
    public Text? Title;

    /// <summary>Close (handler 0).</summary>
    public Button? CloseBtn;

    /// <summary>Description with the gold.</summary>
    public Text? Desc;

    /// <summary>Gold that comes with it.</summary>
    public Text? GoldCount;

    /// <summary>Buy (handler 1).</summary>
    public Button? BuyProduct;

    /// <summary>Buy label.</summary>
    public Text? BuyDesc;

    /// <summary>Price.</summary>
    public Text? Price;

    /// <summary>Go on with adverts (handler 2).</summary>
    public Button? ContinueAds;

    /// <summary>Its label.</summary>
    public Text? ContinueDesc;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "titlebg/$title#Text");
        CloseBtn = Find<Button>(root, P + "$closebtn#Button");
        Desc = Find<Text>(root, P + "productbox/$desc#Text");
        GoldCount = Find<Text>(root, P + "productbox/icons/goldicon/$goldcount#Text");
        BuyProduct = Find<Button>(root, P + "$buyproduct#Button");
        BuyDesc = Find<Text>(root, P + "$buyproduct#Button/$buydesc#Text");
        Price = Find<Text>(root, P + "$buyproduct#Button/$price#Text");
        ContinueAds = Find<Button>(root, P + "$continueads#Button");
        ContinueDesc = Find<Text>(root, P + "$continueads#Button/$continuedesc#Text");
        if (window is not RemoveAdOfferWindow w) return;
        AddClick(CloseBtn, w.OnCloseClick);
        AddClick(BuyProduct, w.OnBuyClick);
        AddClick(ContinueAds, w.OnCloseClick);
    }
}
