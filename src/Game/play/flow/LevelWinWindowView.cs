using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The level win window's bound objects: title, stars, time, gold, home and continue buttons, the input block.</summary>
public sealed class LevelWinWindowView : UIPathViewBinder
{
    /// <summary>Star pots for 0 to 3 stars (index = stars).</summary>
    public readonly GameObject?[] StarPots = new GameObject?[4];

    /// <summary>The title's background.</summary>
    public Image? ImgTitlebg;

    /// <summary>The title ("Level N").</summary>
    public Text? TxtTitle;

    /// <summary>Time left of the level run.</summary>
    public Text? TxtLeftTime;

    /// <summary>The extra items' list.</summary>
    public RectTransform? RewardItemList;

    /// <summary>The gold panel.</summary>
    public GameObject? Gold;

    /// <summary>The gold won.</summary>
    public Text? GoldNum;

    /// <summary>Back to the home screen.</summary>
    public Button? HomeBtn;

    /// <summary>Continue.</summary>
    public Button? ContinueBtn;

    /// <summary>Continue's face.</summary>
    public Image? ContinueImage;

    /// <summary>Continue's hard-level mark.</summary>
    public GameObject? ContinueHard1;

    /// <summary>Continue beside the gold advert.</summary>
    public Button? ContinueBtn1;

    /// <summary>Its face and hard-level mark.</summary>
    public Image? Continue1Image;

    /// <summary>Its hard-level mark.</summary>
    public GameObject? ContinueHard;

    /// <summary>The advert that triples the gold won.</summary>
    public Button? DoubleAD;

    /// <summary>The gold the advert would make of it ("+N").</summary>
    public Text? DoubleNum;

    /// <summary>Keeps taps away while the window animates or leaves.</summary>
    public GameObject? Block;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string d = "ReferenceLayer/bg/ImgDialog/";
        ImgTitlebg = Find<Image>(root, d + "$ImgTitlebg#Image");
        TxtTitle = Find<Text>(root, d + "$ImgTitlebg#Image/$TxtTitle#Text");
        TxtLeftTime = Find<Text>(root, d + "Cotent/GoLeftTime/$TxtLeftTime#Text");
        RewardItemList = Find<RectTransform>(root, d + "Cotent/$RewardItemList#Rect");
        for (var i = 0; i < StarPots.Length; i++) StarPots[i] = FindObject(root, d + "Stars/$StarPot" + i);
        Gold = FindObject(root, d + "$Gold");
        GoldNum = Find<Text>(root, d + "$Gold/Img/$goldNum#Text");
        HomeBtn = Find<Button>(root, d + "$HomeBtn#Button");
        ContinueBtn = Find<Button>(root, d + "$ContinueBtn#Button,Image");
        ContinueImage = Find<Image>(root, d + "$ContinueBtn#Button,Image");
        ContinueHard1 = FindObject(root, d + "$ContinueBtn#Button,Image/$ContinueHard1");
        ContinueBtn1 = Find<Button>(root, d + "$ContinueBtn1#Image,Button");
        Continue1Image = Find<Image>(root, d + "$ContinueBtn1#Image,Button");
        ContinueHard = FindObject(root, d + "$ContinueBtn1#Image,Button/$ContinueHard");
        DoubleAD = Find<Button>(root, d + "$DoubleAD#Button");
        DoubleNum = Find<Text>(root, d + "$DoubleAD#Button/$num#Text");
        Block = FindObject(root, d + "$Block~");
        if (window is LevelWinWindow win)
        {
            AddClick(HomeBtn, win.Home);
            AddClick(ContinueBtn, win.Continue);
            AddClick(ContinueBtn1, win.Continue);
            AddClick(DoubleAD, win.OnDoubleAdClick);
        }
    }
}
