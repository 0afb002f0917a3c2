using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the boat race window.</summary>
public sealed class BoatRaceWindowView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/Parent/";

    /// <summary>The river with its lanes.</summary>
    public GameObject? Loadma;
    /// <summary>The lane track (the boats).</summary>
    public GameObject? Boats;
    /// <summary>One child per lane with a head and a name.</summary>
    public GameObject? Bottom;
    /// <summary>The finish chest: previews the level's reward.</summary>
    public Button? BoxRewardShowBtn;
    /// <summary>The time left.</summary>
    public Text? TxtTime;
    /// <summary>Opens the rules.</summary>
    public Button? BtnInfo;
    /// <summary>Closes the window.</summary>
    public Button? BtnClose;
    /// <summary>The goal or the result.</summary>
    public Text? TxtInfo;
    /// <summary>The race level.</summary>
    public Text? TxtLevel;
    /// <summary>The finish line's number holder.</summary>
    public GameObject? Num;
    /// <summary>The result banner (claims when won).</summary>
    public Button? BtnClaim;
    /// <summary>The banner's reward panel.</summary>
    public RectTransform? RewardList;
    /// <summary>The panel's two pointers.</summary>
    public GameObject? ImgArrow0, ImgArrow1;
    /// <summary>Hides the reward panel.</summary>
    public Button? BtnMask;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Loadma = FindObject(root, Base + "$loadma");
        Boats = FindObject(root, Base + "$loadma/$Boats");
        Bottom = FindObject(root, Base + "$loadma/$Bottom");
        BoxRewardShowBtn = Find<Button>(root, Base + "frame/$BoxRewardShowBtn#Button");
        TxtTime = Find<Text>(root, Base + "Top/ImgTimeBG/$TxtTime#Text");
        BtnInfo = Find<Button>(root, Base + "Top/$BtnInfo#Button");
        BtnClose = Find<Button>(root, Base + "Top/$BtnClose#Button");
        TxtInfo = Find<Text>(root, Base + "Top/$TxtInfo#Text");
        TxtLevel = Find<Text>(root, Base + "Top/Level/$TxtLevel#Text");
        Num = FindObject(root, Base + "$Num");
        BtnClaim = Find<Button>(root, Base + "$BtnClaim#Button");
        RewardList = Find<RectTransform>(root, Base + "$BtnClaim#Button/$RewardList#Rect");
        ImgArrow0 = FindObject(root, Base + "$BtnClaim#Button/$RewardList#Rect/$ImgArrow0");
        ImgArrow1 = FindObject(root, Base + "$BtnClaim#Button/$RewardList#Rect/$ImgArrow1");
        BtnMask = Find<Button>(root, Base + "$BtnMask#Button");
        if (window is not BoatRaceWindow w) return;
        AddClick(BoxRewardShowBtn, w.OnRewardBoxClick);
        AddClick(BtnInfo, w.OnInfoClick);
        AddClick(BtnClose, w.OnCloseClick);
        AddClick(BtnClaim, w.OnBannerClick);
        AddClick(BtnMask, w.OnMaskClick);
    }
}
