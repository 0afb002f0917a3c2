using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Home;

/// <summary>The guide window's bound objects: the spotlight mask, the highlight node over a home-screen control with its hand and tip.</summary>
public sealed class GuideView : UIPathViewBinder
{
    /// <summary>The darkened screen with its hole; taps inside the hole pass through.</summary>
    public GameObject? Mask;

    /// <summary>The mask's click filter and spotlight.</summary>
    public ClickThroughMask? ClickMask;

    /// <summary>The highlight node over the target; tapping it runs the node's action.</summary>
    public Button? Node2;

    /// <summary>The tip over the highlight.</summary>
    public I18NText? Tip;

    /// <summary>The pointing hand.</summary>
    public GameObject? Hand;

    /// <summary>The new-booster card's layer, its card and the item that flies to its button.</summary>
    public GameObject? ItemTip, ItemTipOther, ItemTipItem;

    /// <summary>The card's title, text, picture, picture glow and name.</summary>
    public Text? TxtTitle, TxtContent, TxtIcon;

    /// <summary>The card's picture.</summary>
    public Image? ImgIcon, ImgIconBG;

    /// <summary>The card's claim button.</summary>
    public Button? BtnClaim;

    /// <summary>The flying item's picture and count.</summary>
    public Image? ImgItemIcon;

    /// <summary>The flying item's count.</summary>
    public Text? TxtItemCount;

    /// <summary>The full-screen text with its helper and click area.</summary>
    public GameObject? AllText;

    /// <summary>The full-screen text.</summary>
    public Text? TxtAllText;

    /// <summary>Closes the full-screen text.</summary>
    public Button? BtnClickArea;

    /// <summary>The layer of a level step's dialog; it takes no taps, so play goes on under it.</summary>
    public GameObject? Common;

    /// <summary>The dialog of a level step.</summary>
    public GameObject? ContentBG;

    /// <summary>The dialog's text.</summary>
    public Text? Content;

    /// <summary>The forced step's dark layer, which takes every tap but its booster button's.</summary>
    public GameObject? ForceBG;

    /// <summary>The forced step's booster row, aligned over the level window's own.</summary>
    public RectTransform? Props;

    /// <summary>The forced step's booster buttons: hint, recall, refresh, freeze.</summary>
    public Button? ForceTip, ForceRecall, ForceRefresh, ForceFreeze;

    /// <summary>The hand of a level step, put over the thing to tap.</summary>
    public GameObject? PointHand;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string force = "ReferenceLayer/$Common/$ForceBG";
        ForceBG = FindObject(root, force);
        Props = FindObject(root, force + "/bottom/$Props")?.Transform as RectTransform;
        ForceTip = Find<Button>(root, force + "/bottom/$Props/$Tip#Button");
        ForceRecall = Find<Button>(root, force + "/bottom/$Props/$Recall#Button");
        ForceRefresh = Find<Button>(root, force + "/bottom/$Props/$Refresh#Button");
        ForceFreeze = Find<Button>(root, force + "/bottom/$Props/$Freeze#Button");
        PointHand = FindObject(root, "ReferenceLayer/$Hand");
        if (window is GuideWindow forced)
        {
            AddClick(ForceTip, () => forced.OnForcedBoosterClick("I0001"));
            AddClick(ForceRecall, () => forced.OnForcedBoosterClick("I0002"));
            AddClick(ForceRefresh, () => forced.OnForcedBoosterClick("I0003"));
            AddClick(ForceFreeze, () => forced.OnForcedBoosterClick("I0004"));
        }
        const string tip = "ReferenceLayer/$ItemTip";
        ItemTip = FindObject(root, tip);
        ItemTipOther = FindObject(root, tip + "/$ItemTipOther");
        TxtTitle = Find<Text>(root, tip + "/$ItemTipOther/Title/$TxtTitle#Text");
        TxtContent = Find<Text>(root, tip + "/$ItemTipOther/Content/$TxtContent#Text");
        BtnClaim = Find<Button>(root, tip + "/$ItemTipOther/$BtnClaim#Button");
        ImgIconBG = Find<Image>(root, tip + "/$ItemTipOther/$ImgIconBG#Image");
        ImgIcon = Find<Image>(root, tip + "/$ItemTipOther/$ImgIcon#Image,AspectRatioFitter");
        TxtIcon = Find<Text>(root, tip + "/$ItemTipOther/$TxtIcon#Text");
        ItemTipItem = FindObject(root, tip + "/$ItemTipItem");
        ImgItemIcon = Find<Image>(root, tip + "/$ItemTipItem/$ImgItemIcon#Image");
        TxtItemCount = Find<Text>(root, tip + "/$ItemTipItem/$TxtItemCount#Text");
        Common = FindObject(root, "ReferenceLayer/$Common");
        ContentBG = FindObject(root, "ReferenceLayer/$Common/$ContentBG");
        Content = Find<Text>(root, "ReferenceLayer/$Common/$ContentBG/$Content#Text");
        AllText = FindObject(root, "ReferenceLayer/$AllText");
        TxtAllText = Find<Text>(root, "ReferenceLayer/$AllText/ImgTxtBG/$TxtAllText#Text");
        BtnClickArea = Find<Button>(root, "ReferenceLayer/$AllText/$BtnClickArea#Button");
        if (window is GuideWindow g)
        {
            AddClick(BtnClaim, g.OnClaimClick);
            AddClick(BtnClickArea, g.OnAllTextClick);
        }
        Mask = FindObject(root, "ReferenceLayer/$Mask");
        ClickMask = Mask?.GetComponent<ClickThroughMask>();
        Node2 = Find<Button>(root, "ReferenceLayer/$node2#Button");
        Hand = FindObject(root, "ReferenceLayer/$node2#Button/$Hand");
        Tip = FindObject(root, "ReferenceLayer/$node2#Button/Tip/Text")?.GetComponent<I18NText>();
        if (window is GuideWindow guide) AddClick(Node2, guide.OnNodeClick);
    }
}
