using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the team chest window.</summary>
public sealed class TeamChestWindowView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/ImgDialog/";
    private const string Info = Base + "ImgTeamInfo/";
    private const string List = Base + "ImgPlayerList/";

    /// <summary>Keys still missing for the next gift, or the all-reached text.</summary>
    public Text? TxtTeamInfoDesc;
    /// <summary>The team's progress bar.</summary>
    public Image? ImgPercentBar;
    /// <summary>The three gift boxes.</summary>
    public readonly Button?[] GiftBoxes = new Button?[3];
    /// <summary>The reward pot (hidden on opening).</summary>
    public GameObject? ImgRewardPot;
    /// <summary>Where the member rows go.</summary>
    public Transform? PlayerContent;
    /// <summary>The tip placed before the first member without keys.</summary>
    public RectTransform? ImgKeyTip;
    /// <summary>The row template.</summary>
    public GameObject? RowTemplate;
    /// <summary>The two pinned copies of the player's row (kept hidden).</summary>
    public GameObject? PinnedTop, PinnedBottom;
    /// <summary>The loading spinner.</summary>
    public RectTransform? ImgLoading;
    /// <summary>The time left.</summary>
    public Text? TxtTimeLeft;
    /// <summary>Closes the window.</summary>
    public Button? BtnClose;
    /// <summary>Claims, or closes when nothing can be claimed.</summary>
    public Button? BtnPlay;
    /// <summary>The claim button's label.</summary>
    public Text? TxtPlay;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TxtTeamInfoDesc = Find<Text>(root, Info + "$TxtTeamInfoDesc#Text");
        ImgPercentBar = Find<Image>(root, Info + "TeamPercent/$ImgPercentBar#Image");
        for (var i = 0; i < GiftBoxes.Length; i++) GiftBoxes[i] = Find<Button>(root, Info + "TeamPercent/$ImgGiftBox" + (i + 1) + "#Rect,Button");
        ImgRewardPot = FindObject(root, Info + "TeamPercent/$ImgRewardPot#Rect");
        PlayerContent = Find<Transform>(root, List + "$ScrollList#Rect,ScrollRect/$PlayerContent#Rect,VerticalLayoutGroup");
        ImgKeyTip = Find<RectTransform>(root, List + "$ScrollList#Rect,ScrollRect/$PlayerContent#Rect,VerticalLayoutGroup/$ImgKeyTip#Rect");
        RowTemplate = FindObject(root, List + "$TeamChestPlayerItem");
        PinnedTop = FindObject(root, List + "$TeamChestPlayerItem_Top#TeamChestPlayerItem");
        PinnedBottom = FindObject(root, List + "$TeamChestPlayerItem_Bottom#TeamChestPlayerItem");
        ImgLoading = Find<RectTransform>(root, List + "$ImgLoading#Rect");
        TxtTimeLeft = Find<Text>(root, Base + "ImgTimeBg/$TxtTimeLeft#Text");
        BtnClose = Find<Button>(root, Base + "$BtnClose#Button");
        BtnPlay = Find<Button>(root, Base + "$BtnPlay#Button");
        TxtPlay = Find<Text>(root, Base + "$BtnPlay#Button/$TxtPlay#Text");
        if (window is not TeamChestWindow w) return;
        for (var i = 0; i < GiftBoxes.Length; i++)
        {
            var index = i;
            AddClick(GiftBoxes[i], () => w.OnGiftBoxClick(index));
        }
        AddClick(BtnClose, w.OnCloseClick);
        AddClick(BtnPlay, w.OnPlayClick);
    }
}
